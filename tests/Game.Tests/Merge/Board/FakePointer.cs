using System.Numerics;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>A scripted primary pointer over a row of board slot views (100 px apart) and weapon slot views below them at y = 500.</summary>
public sealed class FakePointer : IMergePointerSource
{
    private bool wasHeld;
    private bool held;

    public List<FakeSlotView> Slots { get; } = new();

    public List<FakeWeaponSlotView> Weapons { get; } = new();

    public bool PointerDown => held && !wasHeld;

    public bool PointerUp => !held && wasHeld;

    public bool PointerHeld => held && wasHeld;

    public Vector2 PointerScreenPosition { get; private set; }

    public int ItemSlotCount => Slots.Count;

    public int WeaponSlotCount => Weapons.Count;

    /// <summary>Moves the pointer and sets the button for the next frame.</summary>
    public void Set(Vector2 position, bool down)
    {
        wasHeld = held;
        held = down;
        PointerScreenPosition = position;
    }

    public IMergeSlotView? GetItemSlot(int index) => index < Slots.Count ? Slots[index] : null;

    public IMergeSlotView? ItemSlotAt(Vector2 screenPosition)
    {
        if (screenPosition.Y >= 250) return null;
        var index = (int)MathF.Round(screenPosition.X / 100);
        return index >= 0 && index < Slots.Count ? Slots[index] : null;
    }

    public IMergeWeaponSlotView? WeaponSlotAt(Vector2 screenPosition)
    {
        if (screenPosition.Y < 250) return null;
        var index = (int)MathF.Round(screenPosition.X / 100);
        return index >= 0 && index < Weapons.Count ? Weapons[index] : null;
    }

    public Vector2 ScreenToWorld(Vector2 screenPosition) => screenPosition;
}
