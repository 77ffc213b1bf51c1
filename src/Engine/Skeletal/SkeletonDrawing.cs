using System.Numerics;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Skeletal;

/// <summary>Turns a posed skeleton into one sprite quad per visible slot, in draw order.</summary>
public static class SkeletonDrawing
{
    /// <param name="toScreen">Maps skeleton space to screen pixels.</param>
    public static void AddQuads(Skeleton skeleton, Func<Vector2, Vector2> toScreen, Color tint, DrawList list) =>
        AddQuads(skeleton, new FuncMap(toScreen), tint, list);

    /// <summary>
    /// Slot quads of a skeleton placed in the world by <paramref name="skeletonToWorld"/>, seen through a camera's mapping,
    /// drawn with the material's effects when one is given (a hit's flash).
    /// </summary>
    public static void AddQuads(Skeleton skeleton, Matrix4x4 skeletonToWorld, Func<Vector3, Vector2> worldToScreen, Color tint, DrawList list,
        Material? material = null) =>
        AddQuads(skeleton, new WorldMap(skeletonToWorld, worldToScreen), tint, list, material);

    /// <summary>Slot quads of a skeleton in a canvas, where world space is the screen.</summary>
    public static void AddQuads(Skeleton skeleton, Matrix4x4 skeletonToScreen, Color tint, DrawList list) =>
        AddQuads(skeleton, new CanvasMap(skeletonToScreen), tint, list);

    private static void AddQuads<TMap>(Skeleton skeleton, TMap map, Color tint, DrawList list, Material? material = null) where TMap : struct, IPointMap
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> screen = stackalloc Vector2[4];
        var slots = skeleton.Slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            var a = slot.Attachment;
            if (a == null) continue;
            var color = slot.Color * skeleton.Color * tint;
            if (color.A <= 0f) continue;
            a.GetCorners(slot.Bone.WorldMatrix, corners);
            for (var i = 0; i < 4; i++) screen[i] = map.Map(corners[i]);
            list.Quad(screen, color, a.Sprite.Texture, a.Sprite.Rect, material: material);
        }
    }

    private interface IPointMap
    {
        Vector2 Map(Vector2 point);
    }

    private readonly struct FuncMap(Func<Vector2, Vector2> map) : IPointMap
    {
        public Vector2 Map(Vector2 point) => map(point);
    }

    private readonly struct CanvasMap(Matrix4x4 toScreen) : IPointMap
    {
        public Vector2 Map(Vector2 point)
        {
            var w = Vector3.Transform(new Vector3(point, 0), toScreen);
            return new Vector2(w.X, w.Y);
        }
    }

    private readonly struct WorldMap(Matrix4x4 toWorld, Func<Vector3, Vector2> toScreen) : IPointMap
    {
        public Vector2 Map(Vector2 point) => toScreen(Vector3.Transform(new Vector3(point, 0), toWorld));
    }
}
