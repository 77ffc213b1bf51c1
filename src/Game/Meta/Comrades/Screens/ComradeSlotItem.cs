using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comrades.Detail;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>
/// One comrade slot on the list: the portrait of the comrade standing there (or the empty or locked slot) with its
/// weapon; in replace mode a pointing hand and a button that puts the chosen comrade here.
/// </summary>
public sealed class ComradeSlotItem : Behaviour
{
    public const string IsShow = "isShow";

    [Authored] private Transform? hand = null;
    [Authored] private Transform? replaceComradeBtn = null;
    [Authored] private Transform? infoBtn = null;
    [Authored] private ComradeItemIcon? comradeItemIcon = null;
    [Authored] private WeaponItemIcon? weaponItemIcon = null;
    [Authored] private Transform? handAnim = null;
    [Authored] private Animator? animator = null;
    [Authored] private Animator? headAnimator = null;

    private int slotId;
    private string? id;
    private MComradeExpansionData? itemReplaceData;
    private MergeWeaponSlotData? mergeWeaponSlotData;
    private IReadOnlyList<MComradeExpansionData> mComradeExpansionDatas = [];

    /// <summary>Set by the list: leaves replace mode after a replace.</summary>
    public Action? equipCompletedAction;

    /// <summary>Set by the list: redraws it.</summary>
    public Action? reFreshAction;

    public int SlotId => slotId;

    public string? ComradeId => id;

    public void SetData(int slot, MComradeExpansionData? selected, IReadOnlyList<MComradeExpansionData> rows)
    {
        slotId = slot;
        itemReplaceData = selected;
        mComradeExpansionDatas = rows;
        mergeWeaponSlotData = GlobalContext.GetInstance().MergeManager.GetWeaponSlotData(slot);
        InitUI();
    }

    public void InitUI()
    {
        var context = GlobalContext.GetInstance();
        var comrades = context.ComradeManager;
        id = comrades.GetEquipped(slotId)?.id;
        var locked = comrades.IsLockedSlot(slotId);
        var playUnlock = false;
        if (!locked)
        {
            var key = Comrades.ComradeManager.COMRADE_UNLOCK_FLG + slotId;
            if (!context.UnlockModuleManager.IsUnlock(key))
            {
                context.UnlockModuleManager.UnlockModule(key);
                playUnlock = true;
            }
        }
        comradeItemIcon?.SetData(id, locked, false, playUnlock);
        weaponItemIcon?.SetData(mergeWeaponSlotData?.mergeItemData);
        var replace = itemReplaceData != null;
        if (animator is { Controller: not null }) animator.SetBool(IsShow, replace);
        if (headAnimator != null) headAnimator.Enabled = !locked && replace;
        hand?.SceneObject.SetActive(replace && !locked);
        handAnim?.SceneObject.SetActive(replace && !locked);
        replaceComradeBtn?.SceneObject.SetActive(replace);
        infoBtn?.SceneObject.SetActive(!replace && id != null);
        weaponItemIcon?.SceneObject.SetActive(!replace);
        if (!replace) weaponItemIcon?.SetData(mergeWeaponSlotData?.mergeItemData);
    }

    /// <summary>Redraws the slot after it has been unlocked.</summary>
    public void Unlock() => InitUI();

    public void UnLockTip()
    {
    }

    /// <summary>Puts the chosen comrade into this slot, only while every unlocked slot is taken.</summary>
    public void OnReplaceBtn()
    {
        var comrades = GlobalContext.GetInstance().ComradeManager;
        if (comrades.GetEmtySlotId() > 0 || itemReplaceData == null) return;
        if (comrades.Equip(slotId, itemReplaceData.id)) equipCompletedAction?.Invoke();
    }

    public void OnInfoBtn()
    {
        if (id == null) return;
        PopupHost.Show<ComradeItemPopup>(new ComradeItemPopupData(mComradeExpansionDatas, id, reFreshAction, null));
    }

    /// <summary>The information popup of the weapon in this slot; nothing for an empty weapon slot.</summary>
    public void EquippedInfoBtn()
    {
        if (mergeWeaponSlotData?.mergeItemData is not { } weapon) return;
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(weapon.itemData.id ?? MWeaponLevelData.WEAPON_ITEM_ID, weapon.level, null));
    }
}
