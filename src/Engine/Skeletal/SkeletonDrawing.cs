using System.Numerics;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Skeletal;

/// <summary>Turns a posed skeleton into one sprite quad per visible slot, in draw order.</summary>
public static class SkeletonDrawing
{
    /// <param name="toScreen">Maps skeleton space to screen pixels.</param>
    public static void AddQuads(Skeleton skeleton, Func<Vector2, Vector2> toScreen, Color tint, DrawList list)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in skeleton.Slots)
        {
            var a = slot.Attachment;
            if (a == null) continue;
            var color = slot.Color * skeleton.Color * tint;
            if (color.A <= 0f) continue;
            a.GetCorners(slot.Bone.WorldMatrix, corners);
            var screen = new Vector2[4];
            for (var i = 0; i < 4; i++) screen[i] = toScreen(corners[i]);
            list.Quad(screen, color, a.Sprite.Texture, a.Sprite.Rect);
        }
    }
}
