using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// Gives the runtime its input once a frame: the mouse is the primary pointer (any button held counts as a finger
/// on the screen), mapped through the letterbox. Buttons, moves and keys are heard as SDL queues them and handed
/// out by <see cref="InputEventQueue"/>, so a click or key tap shorter than a frame is not lost; where SDL's event
/// watch cannot be had, the mouse and keyboard are sampled once a frame instead. The wheel is always sampled (its
/// value adds up, so nothing is lost).
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly bool[] down = new bool[KeyMap.KeyCount];
    private readonly InputEventQueue queue = new();
    private SdlEventWatch? watch;
    private bool started;
    private int? lastWheel;

    public void Read(InputState input, Letterbox letterbox)
    {
        var mouse = Mouse.GetState();
        if (!started)
        {
            // The first frame comes once SDL and the window are up.
            started = true;
            watch = SdlEventWatch.TryStart(queue);
            queue.Reset(new System.Numerics.Vector2(mouse.X, mouse.Y), ButtonBits(mouse));
        }

        if (watch != null) queue.Feed(input, letterbox);
        else Sample(input, letterbox, mouse);

        if (lastWheel is { } last && mouse.ScrollWheelValue != last) input.AddScroll((mouse.ScrollWheelValue - last) / 120f);
        lastWheel = mouse.ScrollWheelValue;
    }

    public void Dispose()
    {
        watch?.Dispose();
        watch = null;
    }

    private void Sample(InputState input, Letterbox letterbox, MouseState mouse)
    {
        input.SetPointer(letterbox.ToScreen(new System.Numerics.Vector2(mouse.X, mouse.Y)), ButtonBits(mouse) != 0);
        var keyboard = Keyboard.GetState();
        Array.Clear(down);
        foreach (var (source, target) in KeyMap.Pairs)
        {
            if (keyboard.IsKeyDown(source)) down[(int)target] = true;
        }
        for (var i = 1; i < down.Length; i++) input.SetKey((Key)i, down[i]);
    }

    /// <summary>The held buttons as SDL numbers them: left 1, middle 2, right 3, the side buttons 4 and 5.</summary>
    private static int ButtonBits(MouseState mouse) =>
        (mouse.LeftButton == ButtonState.Pressed ? 1 << 1 : 0) | (mouse.MiddleButton == ButtonState.Pressed ? 1 << 2 : 0)
        | (mouse.RightButton == ButtonState.Pressed ? 1 << 3 : 0) | (mouse.XButton1 == ButtonState.Pressed ? 1 << 4 : 0)
        | (mouse.XButton2 == ButtonState.Pressed ? 1 << 5 : 0);
}
