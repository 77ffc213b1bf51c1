using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The player's finger: taps, holds and drags queued as one pointer state per frame and fed to the headless host
/// before each step. Between gestures the pointer rests, released, where it was last.
/// </summary>
internal sealed class Gestures
{
    private const int DragFrames = 8;

    private readonly Queue<(Vector2 At, bool Held)> frames = new();
    private Vector2 rest;
    private bool back;

    public bool Busy => frames.Count > 0;

    public void Tap(Vector2 at) => Hold(at, 1);

    public void Hold(Vector2 at, int heldFrames)
    {
        for (var i = 0; i < heldFrames; i++) frames.Enqueue((at, true));
        frames.Enqueue((at, false));
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps and lets go over <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        frames.Enqueue((from, true));
        frames.Enqueue((from, true));
        for (var i = 1; i <= DragFrames; i++) frames.Enqueue((Vector2.Lerp(from, to, i / (float)DragFrames), true));
        frames.Enqueue((to, true));
        frames.Enqueue((to, false));
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        back = true;
        frames.Enqueue((rest, false));
        frames.Enqueue((rest, false));
    }

    /// <summary>Sets the pointer and the back key for the coming frame.</summary>
    public void Feed(HeadlessHost host)
    {
        host.Key(Key.Escape, back);
        back = false;
        if (frames.TryDequeue(out var f))
        {
            rest = f.At;
            host.Pointer(f.At, f.Held);
            return;
        }
        host.Pointer(rest, false);
    }
}
