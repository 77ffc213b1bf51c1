using System.Numerics;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// A sprite in the world around its pivot: at its native size (pixels per unit) or a size in world units,
/// whole or nine-sliced, in its colour times the renderer's tint.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    [Authored] private Vector2 size;

    [Authored] public Sprite? Sprite { get; set; }

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public bool FlipX { get; set; }

    [Authored] public bool FlipY { get; set; }

    [Authored] public Material? Material { get; set; }

    [Authored] public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// Size in world units, about the sprite's pivot; the sprite's native size (pixels over pixels per
    /// unit) until one is set. A bar sets its width here.
    /// </summary>
    public Vector2 Size
    {
        get => size != Vector2.Zero || Sprite == null ? size : Sprite.NativeSize / Sprite.PixelsPerUnit;
        set => size = value;
    }

    public override void Draw(DrawList list, Func<Vector3, Vector2> toScreen)
    {
        if (Sprite is not { } sprite) return;
        var extent = Size;
        var min = -sprite.Pivot * extent;
        var rect = new Rect(min.X, min.Y, extent.X, extent.Y);
        var m = Transform.LocalToWorld;
        var drawColor = Color * Tint;
        if (DrawMode != SpriteDrawMode.Sliced || sprite.Border == Vector4.Zero)
        {
            Emit(list, toScreen, m, drawColor, rect, new Rect(0, 0, 1, 1));
            return;
        }
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        NineSlice.Grid(rect, sprite.NativeSize, sprite.Border, 1f / sprite.PixelsPerUnit, xs, ys, us, vs);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Emit(list, toScreen, m, drawColor, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
            }
        }
    }

    /// <summary>One quad: a local rectangle through the transform, a part of the sprite (0..1 from its lower-left).</summary>
    private void Emit(DrawList list, Func<Vector3, Vector2> toScreen, Matrix4x4 m, Color drawColor, Rect local, Rect unit)
    {
        var corners = list.RentPoints(4);
        var uvs = list.RentPoints(4);
        corners[0] = toScreen(Vector3.Transform(new Vector3(local.XMin, local.YMin, 0), m));
        corners[1] = toScreen(Vector3.Transform(new Vector3(local.XMin, local.YMax, 0), m));
        corners[2] = toScreen(Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m));
        corners[3] = toScreen(Vector3.Transform(new Vector3(local.XMax, local.YMin, 0), m));
        uvs[0] = TextureUv(unit.XMin, unit.YMin);
        uvs[1] = TextureUv(unit.XMin, unit.YMax);
        uvs[2] = TextureUv(unit.XMax, unit.YMax);
        uvs[3] = TextureUv(unit.XMax, unit.YMin);
        list.Quad(corners, uvs, drawColor, Sprite!.Texture, Material);
    }

    private Vector2 TextureUv(float x, float y)
    {
        if (FlipX) x = 1 - x;
        if (FlipY) y = 1 - y;
        var t = Sprite!.Texture;
        var r = Sprite.Rect;
        return new Vector2((r.XMin + x * r.Width) / t.Width, (r.YMin + (1 - y) * r.Height) / t.Height);
    }
}
