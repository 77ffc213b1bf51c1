/*
 * Checks FramePainter by painting a small frame or button and sampling single pixels of the
 * texture. The style's colours differ clearly, so a sampled colour shows which layer was drawn at
 * that point. Rows count downwards from the top, and the margin around the face shifts its
 * coordinates and leaves room for the shadow.
 */
using Dunmoor.Engine;
using Dunmoor.PlatformHost.Ads;

namespace Dunmoor.PlatformHost.Tests.Ads;

public class FramePainterTests
{
    private static readonly Color Fill = new(0.2f, 0.4f, 0.6f);
    private static readonly Color Rim = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Highlight = new(0.9f, 0.9f, 0.9f);
    private static readonly Color Base = new(0.5f, 0f, 0f);

    /// <summary>
    /// With a margin of 10, the 100-pixel face covers 10 to 110 on both axes. Its middle is
    /// therefore 60, row 106 lies just inside the bottom edge and row 114 just below it.
    /// </summary>
    [Theory]
    [InlineData(60, 60, "fill")] // the middle of the face
    [InlineData(60, 12, "rim")] // the top edge, inside the outline
    [InlineData(60, 16, "highlight")] // just below the top rim
    [InlineData(60, 106, "rim")] // the bottom edge has rim but no highlight
    [InlineData(11, 11, "clear")] // beyond the rounded corner
    [InlineData(60, 114, "shadow")] // under the face
    public void A_frame_has_its_rim_top_highlight_rounded_corners_and_shadow_where_they_belong(int x, int y, string expected)
    {
        var texture = FramePainter.Paint(100, 100, new FrameStyle(Fill, Rim, Highlight, 28), margin: 10);
        var c = texture.GetPixel(x, y);
        switch (expected)
        {
            case "fill": AssertNear(Fill, c); break;
            case "rim": AssertNear(Rim, c); break;
            case "highlight": AssertNear(Highlight, c); break;
            case "clear": Assert.True(c.A < 0.05f, $"alpha {c.A}"); break;
            // The shadow is recognised as dark and partly transparent, which sets it apart from
            // both the opaque face and an empty pixel.
            default: Assert.True(c.A is > 0.05f and < 0.4f && c.R < 0.05f, $"shadow {c.ToHex()}"); break;
        }
    }

    [Fact]
    public void A_button_stands_on_its_darker_base()
    {
        var texture = FramePainter.Paint(96, 96, new FrameStyle(Fill, Rim, Highlight, 48, Base: Base, BaseDepth: 10), margin: 16);
        // The width is 96 + 2 * 16 = 128; the height gains the base depth as well, 96 + 2 * 16 +
        // 10 = 138.
        Assert.Equal((128, 138), (texture.Width, texture.Height));
        AssertNear(Base, texture.GetPixel(64, 118)); // below the face's bottom (row 112), on the base
        AssertNear(Fill, texture.GetPixel(64, 64));
    }

    /// <summary>
    /// The alpha limit makes a half-covered edge pixel fail even when its colour matches.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f
            && MathF.Abs(expected.B - actual.B) < 0.02f && actual.A > 0.98f, $"expected {expected.ToHex()}, found {actual.ToHex()}");
}
