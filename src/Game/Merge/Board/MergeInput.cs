/*
 * Polls the pointer once per Update call and keeps at most one open transaction in mergeMachine.
 * Press opens it through the openMachine factory, Move feeds it world positions, and Release hands
 * it the target slot or sends the item back. Slots switched off in the two SlotSwitches lists
 * count as nothing under the pointer. Newly created items bypass the pointer through
 * CreateNewItem, which first ends a held drag.
 */
using System.Numerics;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// Turns the primary pointer into drag transactions: a press on a movable item opens one, moves feed it, the release
/// over a board or weapon slot ends it, and anything else (or the loss of input) sends the item back.
/// </summary>
public sealed class MergeInput
{
    private readonly IMergePointerSource source;
    private readonly Func<IMergeSlotView, IMergeMachine> openMachine;
    private IMergeMachine? mergeMachine;

    public MergeInput(IMergePointerSource source, Func<IMergeSlotView, IMergeMachine> openMachine)
    {
        this.source = source;
        this.openMachine = openMachine;
    }

    public SlotSwitches DisabledItemSlots { get; } = new();

    public SlotSwitches DisabledWeaponSlots { get; } = new();

    /// <summary>A transaction is open.</summary>
    public bool OnMerge() => mergeMachine != null;

    /// <summary>
    /// Passing true switches the slot off; a negative index addresses as many slots as the source
    /// counts at the moment of the call.
    /// </summary>
    public void SetMergeSlotEnable(bool disable, int slotIndex) => DisabledItemSlots.Set(disable, slotIndex, source.ItemSlotCount);

    public void SetWeaponSlotEnable(bool disable, int slotIndex) => DisabledWeaponSlots.Set(disable, slotIndex, source.WeaponSlotCount);

    /// <summary>One frame's polling.</summary>
    public void Update()
    {
        if (source.InputEnabled)
        {
            if (source.PointerDown) Press();
            else if (source.PointerUp) Release();
            else if (source.PointerHeld) Move();
        }
        else if (mergeMachine != null)
        {
            // This empties the field, so later frames without input do nothing more.
            DragItemEnd();
        }
    }

    public void CreateMergeMachine(IMergeSlotView itemSlot) => mergeMachine = openMachine(itemSlot);

    public void MergeItem(IMergeSlotView itemSlot)
    {
        // The field is emptied before the machine runs, so OnMerge already answers false during
        // the merge and a nested DragItemEnd cannot end the same transaction twice.
        var machine = mergeMachine;
        mergeMachine = null;
        machine?.Merge(itemSlot);
    }

    public void MergeItem(IMergeWeaponSlotView weaponSlot)
    {
        var machine = mergeMachine;
        mergeMachine = null;
        machine?.Merge(weaponSlot);
    }

    public void DragItemEnd()
    {
        var machine = mergeMachine;
        mergeMachine = null;
        machine?.DragEnd();
    }

    /// <summary>Places a newly created item in its open slot, sending a held item back first.</summary>
    public void CreateNewItem(MergeItemSlotData? itemSlotData, Vector2 startPos)
    {
        // Both refusals come before DragItemEnd, so a creation that cannot happen leaves a running
        // drag untouched.
        if (itemSlotData == null || itemSlotData.isLocked || itemSlotData.mergeItemData == null) return;
        var view = source.GetItemSlot(itemSlotData.index);
        if (view == null) return;
        DragItemEnd();
        // This machine is not kept in the field, because Create finishes its transaction within
        // the call.
        openMachine(view).Create(itemSlotData.mergeItemData, startPos);
    }

    private IMergeSlotView? ItemSlotUnderPointer()
    {
        var slot = source.ItemSlotAt(source.PointerScreenPosition);
        return slot == null || DisabledItemSlots.IsDisabled(slot.SlotData.index) ? null : slot;
    }

    private IMergeWeaponSlotView? WeaponSlotUnderPointer()
    {
        var slot = source.WeaponSlotAt(source.PointerScreenPosition);
        return slot == null || DisabledWeaponSlots.IsDisabled(slot.SlotData.index) ? null : slot;
    }

    private void Press()
    {
        var slot = ItemSlotUnderPointer();
        // A transaction still open is ended first, since CreateMergeMachine overwrites the field
        // without ending the old one.
        DragItemEnd();
        if (slot != null && slot.SlotData.HasItem && !slot.SlotData.mergeItemData!.isLocked) CreateMergeMachine(slot);
    }

    private void Release()
    {
        if (mergeMachine == null) return;
        var slot = ItemSlotUnderPointer();
        if (slot != null)
        {
            MergeItem(slot);
            return;
        }
        var weapon = WeaponSlotUnderPointer();
        if (weapon != null) MergeItem(weapon);
        else DragItemEnd();
    }

    private void Move()
    {
        if (mergeMachine == null) return;
        mergeMachine.Drag(source.ScreenToWorld(source.PointerScreenPosition), ItemSlotUnderPointer());
    }
}
