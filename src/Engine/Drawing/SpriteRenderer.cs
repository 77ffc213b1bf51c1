using System.Numerics;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>A sprite in the world, sized by its pixels per unit around its pivot.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    [Authored] public Sprite? Sprite { get; set; }

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public bool FlipX { get; set; }

    [Authored] public bool FlipY { get; set; }

    [Authored] public Material? Material { get; set; }

    public override void Draw(DrawList list, Func<Vector3, Vector2> toScreen)
    {
        if (Sprite == null) return;
        var size = Sprite.NativeSize / Sprite.PixelsPerUnit;
        var min = -Sprite.Pivot * size;
        var m = Transform.LocalToWorld;
        Vector2 P(float x, float y) => toScreen(Vector3.Transform(new Vector3(x, y, 0), m));
        var corners = new[] { P(min.X, min.Y), P(min.X, min.Y + size.Y), P(min.X + size.X, min.Y + size.Y), P(min.X + size.X, min.Y) };
        var t = Sprite.Texture;
        var r = Sprite.Rect;
        float u0 = r.XMin / t.Width, u1 = r.XMax / t.Width, v0 = r.YMin / t.Height, v1 = r.YMax / t.Height;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        var uvs = new[] { new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1) };
        list.Quad(corners, uvs, Color, t, Material);
    }
}
