using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Merge.Views;

/// <summary>The small weapon view of a fighter slot: hidden without a weapon, else the weapon's icon and level.</summary>
public sealed class WeaponItemIcon : Behaviour
{
    [Authored] private ItemIcon? weaponIcon = null;
    [Authored] private Transform? slot = null;

    private MergeItemData? mergeItemData;

    public MergeItemData? MergeItemData => mergeItemData;

    public void SetData(MergeItemData? item)
    {
        mergeItemData = item;
        InitUI();
    }

    public void InitUI()
    {
        var shown = !string.IsNullOrEmpty(mergeItemData?.itemData.id);
        slot?.SceneObject.SetActive(shown);
        if (shown) weaponIcon?.SetData(mergeItemData!.itemData, mergeItemData.level);
    }
}
