using System.Numerics;
using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.UI;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The player's gestures as a person's hand makes them on a window: each frame's pointer state becomes X pointer
/// motion, button and key events at the window's pixels (inside its letterbox, y down), which reach the game through
/// the X server and SDL like a real mouse's. Once a press has reached the game, it checks where it landed: at the
/// point meant, and, for a tap at a lesson's finger, on the step's target as the game's own hit test resolves it there.
/// The first tap at a finger can be sent beside it on purpose, to show that the check catches a tap that misses.
/// </summary>
internal sealed class WindowHands
{
    /// <summary>The X key symbol of Escape, the back key.</summary>
    private const uint Escape = 0xff1b;

    /// <summary>How far a press may land from the point meant: the window's pixels are whole, the player's points not.</summary>
    private const float Slack = 1.5f;

    private readonly XTestHands x;
    private readonly nuint window;
    private readonly Gestures gestures;
    private readonly Sight sight = new();
    private readonly Queue<(Vector2 Sent, TapAim? Aim)> pressesOnTheWay = new();
    private Vector2? sentAt;
    private bool sentHeld;

    private Vector2 firstSkew;

    /// <param name="firstSkew">Moved onto the first tap at a finger: a slip of the hand, which the landing check must report.</param>
    public WindowHands(XTestHands x, nuint window, Gestures gestures, Vector2 firstSkew)
    {
        (this.x, this.window, this.gestures, this.firstSkew) = (x, window, gestures, firstSkew);
    }

    /// <summary>Presses that landed elsewhere than sent, and taps at a finger that missed the step's target.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Presses that reached the game, and those of them at a lesson's finger that landed on the step's target.</summary>
    public int Landed { get; private set; }

    public int AimedLanded { get; private set; }

    /// <summary>
    /// Called once a frame after the game's input poll: checks the press this frame brought, then sends the pointer
    /// state of the coming frame to the window.
    /// </summary>
    public void Frame(InputState input)
    {
        if (input.PointerPressed && pressesOnTheWay.TryDequeue(out var press)) Check(press.Sent, press.Aim, input.PointerPosition);
        var f = gestures.Next();
        if (f.Back) x.TapKey(Escape);
        var at = f.At;
        if (f.Aim != null)
        {
            at += firstSkew;
            firstSkew = Vector2.Zero;
        }
        if (sentAt != at && ToWindow(at) is { } pixel)
        {
            x.MoveTo(window, pixel.X, pixel.Y);
            sentAt = at;
        }
        if (f.Held == sentHeld) return;
        x.Button(f.Held);
        sentHeld = f.Held;
        if (f.Held) pressesOnTheWay.Enqueue((at, f.Aim));
    }

    private void Check(Vector2 sent, TapAim? aim, Vector2 landed)
    {
        Landed++;
        if (Vector2.Distance(sent, landed) > Slack)
        {
            Problems.Add($"a press sent to the window at {sent} reached the game at {landed}");
        }
        if (aim == null) return;
        if (sight.Reaches(aim.Button, landed) && (aim.Target == null || Sight.Inside(aim.Target, landed)))
        {
            AimedLanded++;
            return;
        }
        Problems.Add($"a tap at the finger landed at {landed}, reaching {sight.TopAt(landed)?.Name}, not the step's target {aim.Target?.Name ?? aim.Button.Name}");
    }

    /// <summary>A point of the game's screen (letterboxed area, origin lower left) as window pixels (origin top left).</summary>
    private (int X, int Y)? ToWindow(Vector2 at)
    {
        if (x.Size(window) is not { } size) return null;
        var box = Letterbox.Fit(size.Width, size.Height, Canvas.DefaultReference);
        return ((int)MathF.Round(box.X + at.X), (int)MathF.Round(box.Y + box.Height - at.Y));
    }
}
