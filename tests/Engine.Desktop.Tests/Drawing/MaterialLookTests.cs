/*
 * Checks pixel conversion and light band geometry on plain arrays, with no graphics device. The
 * pixel tests feed straight-alpha RGBA bytes to TexturePixels and compare premultiplied results,
 * either with fixed numbers or between two routes to the same look. The band test asks LightBand
 * for triangles in the picture's 0 to 1 space, then checks their total area through Area and the
 * light at each vertex.
 */
using Dunmoor.Engine.Desktop.Drawing;

namespace Dunmoor.Engine.Desktop.Tests.Drawing;

/// <summary>The CPU side of drawing material effects without shaders: texture looks and the light band's triangles.</summary>
public class MaterialLookTests
{
    [Theory]
    [InlineData(0, 100, 50, 25)]       // plain
    [InlineData(1, 62, 62, 62)]        // greyscale
    [InlineData(2, 128, 128, 128)]     // silhouette
    public void Texture_looks_are_premultiplied_and_keep_alpha(int lookNumber, int r, int g, int b)
    {
        var look = (TextureLook)lookNumber;
        // Two RGBA pixels. The first premultiplies as 200 * 128 / 255 = 100.4, stored as 100; the
        // second has alpha 0, so its leftover colour of 9 must come out as 0.
        byte[] straight = [200, 100, 50, 128, 9, 9, 9, 0];
        var output = new byte[8];
        TexturePixels.Convert(look, straight, output);
        Assert.Equal(new byte[] { (byte)r, (byte)g, (byte)b, 128, 0, 0, 0, 0 }, output);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_look_made_from_the_premultiplied_plain_pixels_is_within_one_of_the_look_made_from_the_picture(int lookNumber)
    {
        var look = (TextureLook)lookNumber;
        // Four bytes for each of 6 * 6 * 6 * 6 colour and alpha combinations; a value added to a
        // list below needs the size changed too, or n runs past the end.
        var straight = new byte[4 * 6 * 6 * 6 * 6];
        var n = 0;
        foreach (var r in new byte[] { 0, 1, 90, 128, 254, 255 })
        {
            foreach (var g in new byte[] { 0, 7, 100, 200, 250, 255 })
            {
                foreach (var b in new byte[] { 0, 3, 64, 127, 201, 255 })
                {
                    foreach (var a in new byte[] { 0, 1, 2, 77, 200, 255 })
                    {
                        straight[n++] = r;
                        straight[n++] = g;
                        straight[n++] = b;
                        straight[n++] = a;
                    }
                }
            }
        }
        var fromPicture = new byte[straight.Length];
        TexturePixels.Convert(look, straight, fromPicture);
        var fromPlain = new byte[straight.Length];
        TexturePixels.Convert(TextureLook.Plain, straight, fromPlain);
        TexturePixels.FromPremultiplied(look, fromPlain);
        // The plain bytes were already rounded once, so a look derived from them may differ by one
        // step.
        for (var i = 0; i < straight.Length; i++) Assert.InRange(fromPlain[i] - fromPicture[i], -1, 1);
    }

    /// <summary>
    /// Sums half the cross product of each vertex triple. The absolute value makes winding
    /// irrelevant, and overlapping triangles would count twice.
    /// </summary>
    private static float Area(ReadOnlySpan<BandVertex> v)
    {
        var area = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Local;
            var b = v[i + 1].Local;
            var c = v[i + 2].Local;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The band is where x * X + y * Y lies within half of start, cut to the unit square. The
    /// slanted case keeps X + Y between 0.75 and 1.25, so two corner triangles of 0.75 * 0.75 / 2
    /// are lost: 1 - 0.5625 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, 0.1f, 0.2f)]        // an upright band in the middle
    [InlineData(0.05f, 1f, 0f, 0.1f, 0.15f)]      // cut by the left edge
    [InlineData(-0.5f, -1f, 0f, 0.1f, 0.2f)]      // the backward sweep's negated direction
    [InlineData(1f, 1f, 1f, 0.25f, 0.4375f)]      // slanted across the diagonal
    [InlineData(2f, 1f, 0f, 0.1f, 0f)]            // past the picture
    [InlineData(0.5f, 0f, 0f, 0.1f, 0f)]          // no direction
    [InlineData(0.5f, 1f, 0f, 0f, 0f)]            // no width
    public void The_light_band_covers_its_strip_inside_the_picture(float start, float x, float y, float half, float area)
    {
        Span<BandVertex> band = stackalloc BandVertex[LightBand.MaxVertices];
        var n = LightBand.Triangles(start, x, y, half, band);
        Assert.Equal(0, n % 3);
        Assert.Equal(area, Area(band[..n]), 4);
        foreach (var v in band[..n])
        {
            Assert.InRange(v.Local.X, -1e-5f, 1 + 1e-5f);
            Assert.InRange(v.Local.Y, -1e-5f, 1 + 1e-5f);
            var expected = Math.Clamp(1 - MathF.Abs(x * v.Local.X + y * v.Local.Y - start) / half, 0, 1);
            Assert.Equal(expected, v.Light, 4);
        }
        // Light is interpolated between vertices, so the band needs some on its centre line to
        // reach full brightness.
        if (area > 0 && start is > 0 and < 1) Assert.Contains(band[..n].ToArray(), v => v.Light > 0.999f);
    }
}
