using System.Numerics;
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Merge.Board;

/// <summary>One drag transaction on the board; it ends with exactly one of drag end, merge, switch or create.</summary>
public interface IMergeMachine
{
    /// <summary>The pointer moved to a world position over the given board slot (or none).</summary>
    void Drag(Vector2 position, IMergeSlotView? mergeItemSlotB);

    /// <summary>The item flies back into its slot.</summary>
    void DragEnd();

    /// <summary>Released over a board slot: a merge (true), a switch or the way back.</summary>
    bool Merge(IMergeSlotView mergeItemSlotB);

    /// <summary>Released over a weapon slot: a merge (true), an equip or the way back.</summary>
    bool Merge(IMergeWeaponSlotView mergeWeaponSlotB);

    /// <summary>Places a new item in the transaction's slot, flying in from the given point.</summary>
    void Create(MergeItemData itemData, Vector2 startPos);
}
