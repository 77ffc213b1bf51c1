using System.Numerics;

namespace Dunmoor.Game.Merge.Board;

/// <summary>The primary pointer this frame and what lies under it on the merge screen.</summary>
public interface IMergePointerSource
{
    bool PointerDown { get; }

    bool PointerUp { get; }

    bool PointerHeld { get; }

    Vector2 PointerScreenPosition { get; }

    /// <summary>The numbers of board and weapon slot views, which a switch of every slot addresses.</summary>
    int ItemSlotCount { get; }

    int WeaponSlotCount { get; }

    /// <summary>The board slot view under an index, or none beyond the views.</summary>
    IMergeSlotView? GetItemSlot(int index);

    /// <summary>The board slot view of the first ray-cast hit that is one, or none.</summary>
    IMergeSlotView? ItemSlotAt(Vector2 screenPosition);

    /// <summary>The weapon slot view above the first ray-cast hit that is a weapon widget, or none.</summary>
    IMergeWeaponSlotView? WeaponSlotAt(Vector2 screenPosition);

    /// <summary>The world position under a screen position, by the main camera, at depth 0.</summary>
    Vector2 ScreenToWorld(Vector2 screenPosition);
}
