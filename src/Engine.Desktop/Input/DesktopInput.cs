using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// Reads mouse and keyboard once a frame into the runtime's input: the mouse is the primary pointer
/// (any button held counts as a finger on the screen), mapped through the letterbox.
/// </summary>
internal sealed class DesktopInput
{
    private readonly bool[] down = new bool[KeyMap.KeyCount];
    private int? lastWheel;

    public void Read(InputState input, Letterbox letterbox)
    {
        var mouse = Mouse.GetState();
        var held = mouse.LeftButton == ButtonState.Pressed || mouse.RightButton == ButtonState.Pressed
            || mouse.MiddleButton == ButtonState.Pressed || mouse.XButton1 == ButtonState.Pressed
            || mouse.XButton2 == ButtonState.Pressed;
        input.SetPointer(letterbox.ToScreen(new System.Numerics.Vector2(mouse.X, mouse.Y)), held);

        if (lastWheel is { } last && mouse.ScrollWheelValue != last) input.AddScroll((mouse.ScrollWheelValue - last) / 120f);
        lastWheel = mouse.ScrollWheelValue;

        var keyboard = Keyboard.GetState();
        Array.Clear(down);
        foreach (var (source, target) in KeyMap.Pairs)
        {
            if (keyboard.IsKeyDown(source)) down[(int)target] = true;
        }
        for (var i = 1; i < down.Length; i++) input.SetKey((Key)i, down[i]);
    }
}
