using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>The merge screen's buttons and the steps of its auto-merge loop.</summary>
public sealed partial class MergePopup
{
    /// <summary>A charge makes an item; with none the tip says so, once while it is open. Nothing while input is off.</summary>
    public void OnClickBtnCreateItem()
    {
        if (mergeManager == null || !InputEnabled) return;
        if (mergeManager.HasCreateItemCount) CreateItem();
        else if (PopupHost.Get<TipPopup>() == null) PopupHost.Show<TipPopup>(MERGE_NO_ITEM);
    }

    /// <summary>Shows the auto-merge prop's information with the count held; the player uses the prop there.</summary>
    public void OnClickBtnAutoCreate()
    {
        if (mergeManager == null) return;
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(PropID.AUTO_MERGE_PROP, 0, mergeManager.GetAutoMergePropCount(PropID.AUTO_MERGE_PROP)));
    }

    /// <summary>The auto-skill switch flips, its look follows and the running battle is told.</summary>
    public void OnClickAutoSkill() => ShowAutoSkill(AutoSkillSwitch.Toggle(GlobalContext.GetInstance()));

    /// <summary>While input is enabled, sorts the board and rebuilds it from fresh records.</summary>
    public void OnClickBtnSorItem()
    {
        if (mergeManager == null || !InputEnabled) return;
        mergeManager.SortMergeItem();
        BuildBoard();
    }

    /// <summary>Merges the first mergeable pair, the first onto the second.</summary>
    public bool MergeItem()
    {
        if (mergeInputManager is not { } input || mergeArea?.GetCanMergeItem() is not { } pair) return false;
        input.CreateMergeMachine(pair.First);
        input.MergeItem(pair.Second);
        return true;
    }

    /// <summary>Spends a charge on a new item of the create level in the first open empty slot, flying in from the create button.</summary>
    public bool CreateItem()
    {
        if (mergeManager == null || mergeInputManager is not { } input) return false;
        var empty = mergeManager.GetEmptyItemSlotData();
        if (empty == null || !mergeManager.SubtractCreateItemCount()) return false;
        empty.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, mergeManager.GetCreateItemLevel());
        input.CreateNewItem(empty, CreateButtonPosition);
        countdown?.Refresh();
        return true;
    }

    /// <summary>The tutorial switches the auto-merge loop off and on.</summary>
    public void SetEnableAutoMerge(bool enable)
    {
        if (autoMerge != null) autoMerge.EnableAutoMerge = enable;
    }

    /// <summary>The board views flash, the screen plays its own "AutoLevelUp", and the caller clears the histories.</summary>
    public void PlayAutoLevelUp(IReadOnlyList<int> itemSlots, IReadOnlyList<int> weaponSlots)
    {
        mergeArea?.AutoLevelUpAnim();
        autoLevelUpEffect?.Play(MergeEffects.AutoLevelUpState, -1, 0f);
    }

    public void UpdateItemStatus() => mergeArea?.UpdateItemStatue();

    public void RefreshItemSlot(int index)
    {
        if (mergeManager != null) mergeArea?.UpdateMergeSlotData(index, mergeManager.GetItemSlotData(index));
    }

    public void RefreshWeaponSlot(int index)
    {
        if (mergeManager != null) mergeArea?.UpdateWeaponSlotData(index, mergeManager.GetWeaponSlotData(index));
    }

    public void CheckWeaponSlot(int index) => mergeArea?.CheckWeaponSlot(index);

    public void UnlockComradeSlot(int index) => mergeArea?.UnLockComradeSlot(index);

    /// <summary>
    /// Closed slots take fresh records, so package items in slots that opened show. Empty ones are refreshed too: the
    /// create button fills an opened slot at once, and a record left closed would keep that item from ever moving.
    /// </summary>
    public void RefreshClosedItemSlots()
    {
        if (mergeManager == null || mergeArea == null) return;
        for (var i = 0; i < mergeArea.GetMergeSlotsCount(); i++)
        {
            if (mergeSlotDatas.TryGetValue(i, out var data) && data.isLocked) mergeArea.UpdateMergeSlotData(i, mergeManager.GetItemSlotData(i));
        }
    }

    /// <summary>The create button shows the weapon of the create level.</summary>
    public void RefreshCreateIcon()
    {
        if (mergeManager == null || btnCreateIcon == null) return;
        btnCreateIcon.Sprite = SpriteManager.GetInstance().GetWeaponIconSprite(MWeaponLevelData.FindData(mergeManager.GetCreateItemLevel())?.icon);
    }
}
