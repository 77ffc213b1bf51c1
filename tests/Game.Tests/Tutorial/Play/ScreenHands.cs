using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Launcher.Tests.EndToEnd.Play;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// A player's finger and back key on the headless screen: taps, drags and key presses at screen positions, each frame
/// stepped, and what a tap at a point would reach, resolved by the same hit test as a real tap.
/// </summary>
internal sealed class ScreenHands
{
    private const int DragFrames = 8;

    private readonly HeadlessHost engine;
    private readonly Sight sight = new();

    public ScreenHands(HeadlessHost engine) => this.engine = engine;

    public void Tap(Vector2 at)
    {
        engine.Pointer(at, true);
        engine.Step();
        engine.Pointer(at, false);
        engine.Step();
    }

    /// <summary>A tap on the centre of the object's rectangle, wherever it is drawn now.</summary>
    public void Tap(SceneObject obj) => Tap(Centre(obj));

    /// <summary>Presses at one point, moves in even steps and lets go over the other.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        engine.Pointer(from, true);
        engine.Step(2);
        for (var i = 1; i <= DragFrames; i++)
        {
            engine.Pointer(Vector2.Lerp(from, to, i / (float)DragFrames), true);
            engine.Step();
        }
        engine.Pointer(to, false);
        engine.Step();
    }

    public void Back()
    {
        engine.Key(Key.Escape, true);
        engine.Step();
        engine.Key(Key.Escape, false);
        engine.Step();
    }

    /// <summary>The topmost ray-cast target under the point, or null where nothing takes a tap.</summary>
    public SceneObject? TopAt(Vector2 at) => sight.TopAt(at);

    /// <summary>A tap at the point reaches the object or one of its descendants.</summary>
    public bool Reaches(SceneObject obj, Vector2 at) => sight.Reaches(obj, at);

    /// <summary>The centre of the object's rectangle in screen pixels.</summary>
    public static Vector2 Centre(SceneObject obj) => Sight.Centre(obj);
}
