using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// Where a rectangle is drawn now: the world centre of its corners, whatever its pivot, and its drawn size in the
/// layout units of another rectangle's space (the overlay's), whatever the scales between them.
/// </summary>
public static class WorldRect
{
    public static Vector3 Centre(UIRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    public static Vector2 SizeIn(UIRect rect, UIRect space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var scale = space.Transform.LossyScale;
        var x = scale.X == 0 ? 1 : scale.X;
        var y = scale.Y == 0 ? 1 : scale.Y;
        return new Vector2(MathF.Abs(corners[2].X - corners[0].X) / x, MathF.Abs(corners[2].Y - corners[0].Y) / y);
    }

    /// <summary>The world centre of an object's rectangle, or its position when it has none.</summary>
    public static Vector3 CentreOf(Transform target) => target.SceneObject.UIRect is { } rect ? Centre(rect) : target.Position;
}
