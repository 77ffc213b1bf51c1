/*
 * Stands in for a board slot's screen side, keeping the item's position and drag-panel state as
 * plain properties for tests to read. MoveItemToDragPanel sets the panel flag and ItemTransitionTo
 * clears it, so a flag that is still set means no flight has followed the lift.
 */
using System.Numerics;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>A board slot view that records its flights; its anchor sits at (100 × index, 0).</summary>
public sealed class FakeSlotView(MergeItemSlotData data) : IMergeSlotView
{
    public MergeItemSlotData SlotData { get; private set; } = data;

    public bool IsItemOnDragPanel { get; private set; }

    public Vector2 ItemSlotPosition => new(100 * SlotData.index, 0);

    public Vector2 ItemPosition { get; private set; } = new(100 * data.index, 0);

    public List<(Vector2 From, Vector2 To)> Flights { get; } = new();

    public List<bool> Effects { get; } = new();

    public void SetData(MergeItemSlotData data) => SlotData = data;

    public void UpdateMergeItem(MergeItemData? item) => SlotData.mergeItemData = item;

    public void MoveItemToDragPanel() => IsItemOnDragPanel = true;

    public void SetMergeItemPos(Vector2 position) => ItemPosition = position;

    public void ItemTransitionTo(Vector2 startPos, Vector2 endPos)
    {
        Flights.Add((startPos, endPos));
        // The flight lands at once, and on this slot's own anchor whatever endPos was, so the
        // requested end is read from Flights.
        IsItemOnDragPanel = false;
        ItemPosition = ItemSlotPosition;
    }

    public void PlayMergeEffect(bool isMaxLv) => Effects.Add(isMaxLv);
}
