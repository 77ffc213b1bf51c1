/*
 * Turns a sprite or flat colour into textured quads and reports the sprite's size to the layout.
 * Draw takes the local rectangle, fits it to the sprite's aspect if asked, then chooses nine
 * slices, a partial fill or one full quad. Every path ends in Emit, which moves the corners
 * through the object's matrix and maps unit coordinates into the sprite's part of its texture.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.UI;

/// <summary>A sprite (or a flat colour without one) over the object's rectangle: simple, nine-sliced or filled.</summary>
public class Image : Graphic, ILayoutElement
{
    [Authored] private float fillAmount = 1f;

    [Authored] public Sprite? Sprite { get; set; }

    [Authored(Key = "imageType")] public ImageType Type { get; set; } = ImageType.Simple;

    [Authored] public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the numbers.</summary>
    [Authored] public int FillOrigin { get; set; }

    /// <summary>0..1, clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Draw reads the field directly and ImageGeometry.Fill clamps again, so a value that did
        // not pass through this setter still stays in range.
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    [Authored] public bool FillClockwise { get; set; } = true;

    [Authored] public bool PreserveAspect { get; set; }

    [Authored] public bool FillCenter { get; set; } = true;

    public Vector2 NativeSize => Sprite?.NativeSize ?? Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || UIRect is not { } rt) return;
        // With both anchors at one point the parent's size adds nothing, so SizeDelta alone is the
        // rectangle's size. AnchorMin is kept and AnchorMax moves to it.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.NativeSize;
    }

    public float MinWidth => 0;

    public float PreferredWidth => Sprite?.NativeSize.X ?? 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float PreferredHeight => Sprite?.NativeSize.Y ?? 0;

    public float FlexibleHeight => -1;

    public override void Draw(DrawList list)
    {
        if (UIRect is not { } rt) return;
        var r = rt.Rect;
        if (PreserveAspect && Sprite != null && Type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, Sprite.NativeSize);
        var m = rt.LocalToWorld;
        var color = DrawColor;
        // A sliced image without a sprite or with a zero border falls through to the single full
        // quad at the end, where FillCenter has no effect.
        if (Type == ImageType.Sliced && Sprite != null && Sprite.Border != Vector4.Zero)
        {
            DrawSliced(list, r, m, color);
            return;
        }
        if (Type == ImageType.Filled)
        {
            Span<ImageGeometry.UnitQuad> quads = stackalloc ImageGeometry.UnitQuad[ImageGeometry.MaxFillQuads];
            var count = ImageGeometry.Fill(FillMethod, FillOrigin, fillAmount, FillClockwise, quads);
            for (var i = 0; i < count; i++)
            {
                var q = quads[i];
                // The same unit corners give both position and texture coordinates, so a fill
                // crops the sprite instead of squeezing it. A horizontal fill of 0.25 from origin
                // 0 on a 200 wide rectangle covers the left 50 units and shows the left quarter of
                // the sprite.
                Emit(list, m, color, [Lerp(r, q.A), Lerp(r, q.B), Lerp(r, q.C), Lerp(r, q.D)], [q.A, q.B, q.C, q.D]);
            }
            return;
        }
        Emit(list, m, color, [r.Min, new(r.XMin, r.YMax), r.Max, new(r.XMax, r.YMin)],
            [Vector2.Zero, new Vector2(0, 1), Vector2.One, new Vector2(1, 0)]);
    }

    private void DrawSliced(DrawList list, Rect r, Matrix4x4 m, Color color)
    {
        var s = Sprite!;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        // Four grid lines per axis bound three columns and three rows; cell (i, j) lies between
        // lines i and i + 1, and j and j + 1.
        NineSlice.Grid(r, s.NativeSize, s.Border, 1f, xs, ys, us, vs);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                // Cells with no width or height, such as those beside a zero border, add no quad.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Emit(list, m, color,
                    [new(xs[i], ys[j]), new(xs[i], ys[j + 1]), new(xs[i + 1], ys[j + 1]), new(xs[i + 1], ys[j])],
                    [new(us[i], vs[j]), new(us[i], vs[j + 1]), new(us[i + 1], vs[j + 1]), new(us[i + 1], vs[j])]);
            }
        }
    }

    /// <summary>Adds one quad: local points through the matrix, unit texture coordinates through the sprite's rectangle.</summary>
    private void Emit(DrawList list, Matrix4x4 m, Color color, ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> unit)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var w = Vector3.Transform(new Vector3(local[i], 0), m);
            corners[i] = new Vector2(w.X, w.Y);
            uvs[i] = TextureUv(unit[i]);
        }
        list.Quad(corners, uvs, color, Sprite?.Texture, Material);
    }

    private Vector2 TextureUv(Vector2 unit)
    {
        // Unit Y runs upwards but texture V runs downwards, hence the 1 - Y here and below.
        if (Sprite == null) return new Vector2(unit.X, 1 - unit.Y);
        var t = Sprite.Texture;
        var sr = Sprite.Rect;
        // Pixels in the sprite's rectangle become fractions of the whole texture. For a 16 by 16
        // sprite at (32, 0) in a 64 by 64 texture, the upper-left corner (0, 1) gives (0.5, 0) and
        // the lower-right (1, 0) gives (0.75, 0.25).
        return new Vector2((sr.XMin + unit.X * sr.Width) / t.Width, (sr.YMin + (1 - unit.Y) * sr.Height) / t.Height);
    }

    private static Vector2 Lerp(Rect r, Vector2 unit) => new(r.XMin + unit.X * r.Width, r.YMin + unit.Y * r.Height);

    private static Rect FitAspect(Rect r, Vector2 native)
    {
        // An empty sprite or rectangle is returned unchanged, which also keeps the divisions below
        // away from zero.
        if (native.X <= 0 || native.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = native.X / native.Y;
        // A rectangle wider than the sprite keeps its height and is narrowed about its centre;
        // otherwise it keeps its width. A square sprite in a 200 by 100 rectangle gets 100 by 100,
        // with 50 left free on each side.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.Center.X - w / 2, r.YMin, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.XMin, r.Center.Y - h / 2, r.Width, h);
    }
}
