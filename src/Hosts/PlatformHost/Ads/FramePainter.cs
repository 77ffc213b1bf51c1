using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>
/// Paints rounded frames into textures on the CPU (anti-aliased by signed distance), so the ad screen
/// draws real panels and buttons without art files. Sprites come nine-sliced where they stretch.
/// </summary>
internal static class FramePainter
{
    /// <summary>A texture of the face size plus room for the shadow and base; the face's rectangle starts at <paramref name="margin"/>.</summary>
    public static Texture Paint(int faceWidth, int faceHeight, FrameStyle style, int margin)
    {
        var width = faceWidth + 2 * margin;
        var height = faceHeight + 2 * margin + (int)MathF.Ceiling(style.BaseDepth);
        var texture = new Texture(width, height);
        var face = new RectF(margin, margin, faceWidth, faceHeight);
        var inner = face.Inset(style.RimWidth);
        var innerRadius = MathF.Max(0, style.Radius - style.RimWidth);
        var baseRect = face.Shift(style.BaseDepth);
        var shadowRect = (style.Base != null ? baseRect : face).Shift(style.ShadowOffset);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var shadow = style.ShadowAlpha * (1 - SmoothStep(-style.ShadowBlur / 2, style.ShadowBlur, shadowRect.Distance(p, style.Radius)));
                var pixel = new Color(0, 0, 0, shadow);
                if (style.Base is { } baseColor) pixel = Over(baseColor.WithAlpha(Coverage(baseRect.Distance(p, style.Radius))), pixel);
                var coverage = Coverage(face.Distance(p, style.Radius));
                if (coverage > 0)
                {
                    var insideInner = Coverage(inner.Distance(p, innerRadius));
                    var belowHighlight = Coverage(inner.Shift(style.HighlightWidth).Distance(p, innerRadius));
                    var body = Color.Lerp(style.Highlight, style.Fill, belowHighlight);
                    var surface = Color.Lerp(style.Rim, body, insideInner);
                    pixel = Over(surface.WithAlpha(coverage), pixel);
                }
                Put(texture, x, y, pixel);
            }
        }
        return texture;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    private static float SmoothStep(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Straight-alpha "source over destination".</summary>
    private static Color Over(Color src, Color dst)
    {
        var a = src.A + dst.A * (1 - src.A);
        if (a <= 0) return Color.Clear;
        return new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a,
            a);
    }

    private static void Put(Texture t, int x, int y, Color c)
    {
        var i = (y * t.Width + x) * 4;
        var k = c.Clamped();
        t.Pixels[i] = (byte)MathF.Round(k.R * 255);
        t.Pixels[i + 1] = (byte)MathF.Round(k.G * 255);
        t.Pixels[i + 2] = (byte)MathF.Round(k.B * 255);
        t.Pixels[i + 3] = (byte)MathF.Round(k.A * 255);
    }

    /// <summary>A rectangle in texture pixels, rows from the top, with a rounded-corner distance.</summary>
    private readonly record struct RectF(float X, float Y, float W, float H)
    {
        public RectF Inset(float d) => new(X + d, Y + d, W - 2 * d, H - 2 * d);

        /// <summary>Moved down by <paramref name="dy"/> pixels.</summary>
        public RectF Shift(float dy) => this with { Y = Y + dy };

        /// <summary>Signed distance from the point to the rounded rectangle (negative inside).</summary>
        public float Distance(Vector2 p, float radius)
        {
            var r = MathF.Min(radius, MathF.Min(W, H) / 2);
            var centre = new Vector2(X + W / 2, Y + H / 2);
            var half = new Vector2(W / 2 - r, H / 2 - r);
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }
    }
}
