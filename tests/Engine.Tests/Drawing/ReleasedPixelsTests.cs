using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Tests.Content;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>
/// A back end that holds its own copy of a picture lets the texture drop its decoded pixels: they must come back exactly,
/// and pixels that cannot be decoded again (made in code, changed in place) must never be dropped.
/// </summary>
public sealed class ReleasedPixelsTests
{
    [Fact]
    public void Released_pixels_of_a_decoded_picture_come_back_the_same_and_the_decode_is_counted()
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var texture = Texture.Decode(BundleFixture.Png, "pic");
        var decoded = texture.Pixels.ToArray();

        Assert.True(texture.CanReleasePixels);
        Assert.True(texture.ReleasePixels());
        Assert.False(texture.HasPixels);
        Assert.Equal(decoded.Length, texture.ByteSize);
        Assert.Equal(0, loads.Count);

        Assert.Equal(decoded, texture.Pixels);
        Assert.True(texture.HasPixels);
        Assert.Equal(1, loads.Count);
    }

    public static TheoryData<string, Func<Texture>> KeptTextures => new()
    {
        { "made from pixels", () => new Texture(2, 2, new byte[16]) },
        { "one colour", () => Texture.Solid(2, 2, Color.White) },
        {
            "decoded, then changed in place", () =>
            {
                var t = Texture.Decode(BundleFixture.Png, "pic");
                t.Pixels[0] = 7;
                t.MarkChanged();
                return t;
            }
        },
    };

    [Theory]
    [MemberData(nameof(KeptTextures))]
    public void Pixels_that_cannot_be_decoded_again_are_kept(string @case, Func<Texture> make)
    {
        var texture = make();
        var pixels = texture.Pixels;
        Assert.False(texture.CanReleasePixels, @case);
        Assert.False(texture.ReleasePixels(), @case);
        Assert.Same(pixels, texture.Pixels);
    }
}
