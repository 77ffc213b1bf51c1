using System.Numerics;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>A sprite in the world, sized by its pixels per unit around its pivot.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    [Authored] private Sprite? sprite;
    [Authored] private Color color = Color.White;
    [Authored] private bool flipX;
    [Authored] private bool flipY;
    [Authored] private Material? material;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool FlipX
    {
        get => flipX;
        set => flipX = value;
    }

    public bool FlipY
    {
        get => flipY;
        set => flipY = value;
    }

    public Material? Material
    {
        get => material;
        set => material = value;
    }

    public override void Draw(DrawList list, Func<Vector3, Vector2> toScreen)
    {
        if (sprite == null) return;
        var size = sprite.NativeSize / sprite.PixelsPerUnit;
        var min = -sprite.Pivot * size;
        var m = Transform.LocalToWorld;
        Vector2 P(float x, float y) => toScreen(Vector3.Transform(new Vector3(x, y, 0), m));
        ReadOnlySpan<Vector2> corners = [P(min.X, min.Y), P(min.X, min.Y + size.Y), P(min.X + size.X, min.Y + size.Y), P(min.X + size.X, min.Y)];
        var t = sprite.Texture;
        var r = sprite.Rect;
        float u0 = r.XMin / t.Width, u1 = r.XMax / t.Width, v0 = r.YMin / t.Height, v1 = r.YMax / t.Height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        ReadOnlySpan<Vector2> uvs = [new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1)];
        list.Quad(corners, uvs, color, t, material);
    }
}
