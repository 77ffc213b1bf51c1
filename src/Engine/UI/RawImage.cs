using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>A whole texture (or a part given by a unit UV rectangle) over the object's rectangle.</summary>
public class RawImage : Graphic
{
    [Authored] private Texture? texture;
    [Authored] private Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The part of the texture shown, in unit coordinates with v from the bottom.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set => uvRect = value;
    }

    public void SetNativeSize()
    {
        if (texture == null || UIRect is not { } rt) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    public override void Draw(DrawList list)
    {
        if (UIRect == null) return;
        var u = uvRect;
        Vector2 Uv(float x, float y) => new(x, 1 - y);
        Span<Vector2> corners = stackalloc Vector2[4];
        ScreenCorners(corners);
        list.Quad(corners, [Uv(u.XMin, u.YMin), Uv(u.XMin, u.YMax), Uv(u.XMax, u.YMax), Uv(u.XMax, u.YMin)], DrawColor, texture, Material);
    }
}
