using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The player's finger: taps, holds and drags queued as one pointer state per frame, fed to the headless host before
/// each step or sent to a window (<see cref="WindowHands"/>). Between gestures the pointer rests, released, where it was last.
/// </summary>
internal sealed class Gestures
{
    private const int DragFrames = 8;

    private readonly Queue<(Vector2 At, bool Held, TapAim? Aim)> frames = new();
    private Vector2 rest;
    private bool back;

    public bool Busy => frames.Count > 0;

    public void Tap(Vector2 at) => Hold(at, 1);

    /// <summary>A tap that must reach what <paramref name="aim"/> names, where it lands (the window checks it).</summary>
    public void Tap(Vector2 at, TapAim aim)
    {
        frames.Enqueue((at, true, aim));
        frames.Enqueue((at, false, null));
    }

    public void Hold(Vector2 at, int heldFrames)
    {
        for (var i = 0; i < heldFrames; i++) frames.Enqueue((at, true, null));
        frames.Enqueue((at, false, null));
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps and lets go over <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        frames.Enqueue((from, true, null));
        frames.Enqueue((from, true, null));
        for (var i = 1; i <= DragFrames; i++) frames.Enqueue((Vector2.Lerp(from, to, i / (float)DragFrames), true, null));
        frames.Enqueue((to, true, null));
        frames.Enqueue((to, false, null));
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        back = true;
        frames.Enqueue((rest, false, null));
        frames.Enqueue((rest, false, null));
    }

    /// <summary>Takes the pointer and the back key for the coming frame.</summary>
    public PointerFrame Next()
    {
        var pressBack = back;
        back = false;
        if (!frames.TryDequeue(out var f)) return new PointerFrame(rest, false, pressBack, null);
        rest = f.At;
        return new PointerFrame(f.At, f.Held, pressBack, f.Aim);
    }

    /// <summary>Sets the pointer and the back key for the coming frame.</summary>
    public void Feed(HeadlessHost host)
    {
        var f = Next();
        host.Key(Key.Escape, f.Back);
        host.Pointer(f.At, f.Held);
    }
}
