namespace Dunmoor.Game.Merge.Board;

/// <summary>The drag feedback of the whole board: target lights, enlarged weapon slots and the hover look.</summary>
public interface IMergeBoardView
{
    /// <summary>Lights every slot the dragged slot's item may merge onto; null clears the lights.</summary>
    void SetAllAbleMergeItemStatus(IMergeSlotView? itemSlot);

    void SetWeaponSlotOnDragStatus(bool status);

    /// <summary>Shows the hover look on the two slots when both are given, and clears it on every other slot.</summary>
    void SetShowInEffect(IMergeSlotView? a, IMergeSlotView? b);
}
