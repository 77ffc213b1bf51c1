using Dunmoor.Engine.Desktop.Drawing;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Desktop.Tests.Drawing;

/// <summary>Whether a part of a texture hides what lies under it: a wrong yes would leave holes in the window's picture.</summary>
public class OpaqueRegionsTests
{
    /// <summary>An opaque 8 x 4 texture with one half-transparent pixel at (5, 2).</summary>
    private static Texture Fixture()
    {
        var texture = Texture.Solid(8, 4, Color.White, "fixture");
        texture.Pixels[(2 * 8 + 5) * 4 + 3] = 128;
        return texture;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 4f, true)]        // left of the transparent pixel
    [InlineData(0f, 0f, 5.2f, 4f, false)]     // reaches into its column: the touched pixels count
    [InlineData(5f, 2f, 6f, 3f, false)]       // the pixel itself
    [InlineData(6f, -3f, 20f, 10f, true)]     // beyond the texture: clamped to it
    [InlineData(3f, 1f, 3f, 3f, false)]       // empty
    public void A_region_is_opaque_only_when_every_pixel_it_touches_is(float x0, float y0, float x1, float y1, bool opaque)
    {
        Assert.Equal(opaque, new OpaqueRegions().IsOpaque(Fixture(), x0, y0, x1, y1));
    }

    [Fact]
    public void A_changed_texture_is_read_again()
    {
        var regions = new OpaqueRegions();
        var texture = Fixture();
        Assert.True(regions.IsOpaque(texture, 0, 0, 4, 4));
        texture.Pixels[3] = 0;
        texture.MarkChanged();
        Assert.False(regions.IsOpaque(texture, 0, 0, 4, 4));
    }
}
