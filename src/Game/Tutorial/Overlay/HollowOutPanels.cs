using System.Numerics;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// Sizes of the four panels around a hole in a mask of size W x H, the hole's centre at (x, y) from the mask's
/// centre: above and below span the hole's width, left and right the mask's full height. A hole that spills over
/// an edge leaves a zero-sized panel there, never a negative one that would fold back over the hole.
/// </summary>
public readonly record struct HollowOutPanels(Vector2 Above, Vector2 Below, Vector2 Left, Vector2 Right)
{
    public static HollowOutPanels Around(Vector2 mask, Vector2 centre, Vector2 hole)
    {
        var (w, h) = (mask.X / 2, mask.Y / 2);
        return new HollowOutPanels(
            new Vector2(hole.X, NonNegative(h - (centre.Y + hole.Y / 2))),
            new Vector2(hole.X, NonNegative(h + (centre.Y - hole.Y / 2))),
            new Vector2(NonNegative(w + (centre.X - hole.X / 2)), mask.Y),
            new Vector2(NonNegative(w - (centre.X + hole.X / 2)), mask.Y));
    }

    private static float NonNegative(float value) => MathF.Max(0, value);
}
