using System.Numerics;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Skeletal;

/// <summary>Turns a posed skeleton into one sprite quad per visible slot, in draw order.</summary>
public static class SkeletonDrawing
{
    /// <param name="toWorld">Maps skeleton space to world space.</param>
    /// <param name="worldToScreen">Maps world space to screen pixels; null where world space is the screen (a canvas).</param>
    public static void AddQuads(Skeleton skeleton, Matrix4x4 toWorld, Func<Vector3, Vector2>? worldToScreen, Color tint, DrawList list)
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
            for (var i = 0; i < 4; i++)
            {
                var w = Vector3.Transform(new Vector3(corners[i], 0), toWorld);
                screen[i] = worldToScreen?.Invoke(w) ?? new Vector2(w.X, w.Y);
            }
            list.Quad(screen, color, a.Sprite.Texture, a.Sprite.Rect);
        }
    }
}
