using Dunmoor.Engine.Desktop.Drawing;
using Dunmoor.Engine.Tests;
using FontStashSharp;

namespace Dunmoor.Engine.Desktop.Tests.Drawing;

/// <summary>
/// Text whose size is tweened asks for a new size nearly every frame; the font system keeps each size it made (and its
/// glyphs) for good, so the sizes it is asked for must stay few however many are drawn.
/// </summary>
public class FontCacheTests
{
    [Fact]
    public void A_size_swept_smoothly_makes_a_bounded_number_of_fonts_each_drawn_at_the_size_asked()
    {
        using var cache = new FontCache();
        var font = TestFonts.DejaVu;
        var made = new HashSet<SpriteFontBase>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i <= 10_000; i++)
        {
            var size = 10 + 30 * i / 10_000f;
            var sprite = cache.Get(font, size, out var scale);
            made.Add(sprite);
            Assert.Equal(size, sprite.FontSize * scale, 3);
        }
        Assert.InRange(made.Count, 100, 30 * FontCache.StepsPerPixel + 1);
    }

    [Theory]
    [InlineData(24f, 24f)]
    [InlineData(24.75f, 24.75f)]
    [InlineData(22.586666f, 22.5f)]
    [InlineData(15.6f, 15.5f)]
    [InlineData(0.05f, 0.25f)]
    public void Sizes_are_made_at_the_nearest_quarter_pixel(float asked, float madeAt)
    {
        Assert.Equal(madeAt, FontCache.Rounded(asked));
    }
}
