namespace Dunmoor.Engine.Desktop.Input;

/// <summary>What a queued pointer or key event did.</summary>
internal enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}
