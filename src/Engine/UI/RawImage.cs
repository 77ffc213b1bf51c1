using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>A whole texture (or a part given by a unit UV rectangle) over the object's rectangle.</summary>
public class RawImage : Graphic
{
    [Authored] public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in unit coordinates with v from the bottom.</summary>
    [Authored] public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (Texture == null || UIRect is not { } rt) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    public override void Draw(DrawList list)
    {
        if (UIRect == null) return;
        var u = UvRect;
        Vector2 Uv(float x, float y) => new(x, 1 - y);
        Span<Vector2> corners = stackalloc Vector2[4];
        ScreenCorners(corners);
        list.Quad(corners, [Uv(u.XMin, u.YMin), Uv(u.XMin, u.YMax), Uv(u.XMax, u.YMax), Uv(u.XMax, u.YMin)], DrawColor, Texture, Material);
    }
}
