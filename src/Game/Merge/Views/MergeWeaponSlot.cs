using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>One fighter's weapon card: the padlock while the slot is locked, the weapon picture, and the drag looks.</summary>
public sealed class MergeWeaponSlot : Behaviour, IMergeWeaponSlotView
{
    [Authored] private Image? weaponImage = null;
    [Authored] private Transform? lockedLook = null;
    [Authored] private Transform? weaponSlot = null;
    [Authored] private Transform? canMergeTips = null;
    [Authored] private Transform? smallerTips = null;

    public MergeWeaponSlotData SlotData { get; private set; } = new();

    public Vector2 WeaponPosition => weaponImage == null ? Vector2.Zero : new Vector2(weaponImage.Transform.Position.X, weaponImage.Transform.Position.Y);

    public void SetData(MergeWeaponSlotData data)
    {
        SlotData = data;
        lockedLook?.SceneObject.SetActive(data.isLocked);
        SetSmallerTips(false);
        SetCanMergeTips(false);
        if (weaponImage == null) return;
        weaponImage.SceneObject.SetActive(data.HasItem);
        if (data.HasItem) weaponImage.Sprite = SpriteManager.GetInstance().GetWeaponIconSprite(MWeaponLevelData.FindData(data.mergeItemData!.level)?.icon);
    }

    public void SetCanMergeTips(bool value) => canMergeTips?.SceneObject.SetActive(value);

    public void SetSmallerTips(bool value) => smallerTips?.SceneObject.SetActive(value);

    /// <summary>The card grows while an item is dragged.</summary>
    public void SetOnDrag(bool status)
    {
        if (weaponSlot != null) weaponSlot.LocalScale = status ? new Vector3(1.35f) : Vector3.One;
    }

    public void PlayMergeEffect(bool isMaxLv)
    {
    }
}
