using System.Numerics;
using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// One pointer or key event as the window system reported it: the button number (pointer events) or the game
/// key (key events), and the pointer's place in window pixels (origin top-left).
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position)
{
    public static InputEvent Move(Vector2 at) => new(InputEventKind.PointerMove, 0, at);

    public static InputEvent Down(Vector2 at, int button = 1) => new(InputEventKind.PointerDown, button, at);

    public static InputEvent Up(Vector2 at, int button = 1) => new(InputEventKind.PointerUp, button, at);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, (int)key, default);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, (int)key, default);
}
