using System.Numerics;
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Merge.Board;

/// <summary>The view of one board slot as a drag transaction sees it: its record, its item view and the item's flights.</summary>
public interface IMergeSlotView
{
    MergeItemSlotData SlotData { get; }

    /// <summary>The item view currently sits under the board's drag panel.</summary>
    bool IsItemOnDragPanel { get; }

    /// <summary>World position of the slot's anchor.</summary>
    Vector2 ItemSlotPosition { get; }

    /// <summary>World position of the item view, or of the anchor when the slot shows none.</summary>
    Vector2 ItemPosition { get; }

    /// <summary>Stores the record in the view and redraws its item.</summary>
    void SetData(MergeItemSlotData data);

    /// <summary>The record's item becomes the given one and is redrawn.</summary>
    void UpdateMergeItem(MergeItemData? item);

    /// <summary>Moves the item view under the drag panel.</summary>
    void MoveItemToDragPanel();

    /// <summary>Places the item view at a world position.</summary>
    void SetMergeItemPos(Vector2 position);

    /// <summary>Flies the item view under the drag panel from one point to another, then puts it back into its slot.</summary>
    void ItemTransitionTo(Vector2 startPos, Vector2 endPos);

    void PlayMergeEffect(bool isMaxLv);
}
