/*
 * Feeds damaged pictures and atlas records to the decoders and checks that they fail with
 * InvalidDataException. Small builders assemble the bytes: Chunk and Header for PNG, Atlas with
 * OneSprite or Sliced for atlas records. They let a test state a false length or size while the
 * rest keeps its layout. Atlas records are tried twice, directly and through a bundle, where the
 * failure becomes a null asset and a log entry. Valid input at the limits is checked as well.
 */
using System.Buffers.Binary;
using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Tests.Content;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>Pictures and atlas records from bundles and the web: bad bytes are an InvalidDataException and nothing more.</summary>
public sealed class PictureInputTests
{
    /// <summary>
    /// Lays out a PNG chunk: a big-endian length, four letters of type, the data, and four checksum
    /// bytes that stay zero. A claimedLength replaces only the stated length, so a chunk can
    /// promise far more than it holds.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data, uint? claimedLength = null)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, claimedLength ?? (uint)data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        return chunk;
    }

    private static byte[] Header(int width, int height)
    {
        // The 13 bytes of a PNG image header: width, height, bit depth 8, colour type 6 (RGBA),
        // and three zero bytes for the default methods.
        var data = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(data, width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
        data[8] = 8;
        data[9] = 6;
        return data;
    }

    private static readonly byte[] Signature = BundleFixture.Png[..8];

    /// <summary>
    /// Pairs a broken picture with a part of the message it must cause. Png[33..] skips the
    /// fixture's 8-byte signature and its 25-byte header chunk, so a forged header can stand in
    /// front of the real remaining chunks. In the JPEG cases, 0x4000 is the claimed 16384 bytes and
    /// 0xEA60 is 60000 pixels.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPictures => new()
    {
        { "a 76-byte PNG whose chunk claims 740 MB", [.. Signature, .. Chunk("IHDR", Header(2, 2)), .. Chunk("IDAT", new byte[43], 740_000_000)], "claims 740000000 bytes" },
        { "a PNG of 100000 x 100000 pixels", [.. Signature, .. Chunk("IHDR", Header(100_000, 100_000)), .. BundleFixture.Png[33..]], "above the limit" },
        { "a PNG of 8192 x 8192 pixels", [.. Signature, .. Chunk("IHDR", Header(8192, 8192)), .. BundleFixture.Png[33..]], "above the limit" },
        { "a PNG of no width", [.. Signature, .. Chunk("IHDR", Header(0, 2)), .. BundleFixture.Png[33..]], "not positive" },
        { "a PNG cut inside a chunk", BundleFixture.Png[..40], "cut off" },
        { "a PNG that starts with data", [.. Signature, .. Chunk("IDAT", new byte[4]), .. Chunk("IHDR", Header(2, 2))], "image header" },
        { "a PNG whose image data is garbage", [.. Signature, .. Chunk("IHDR", Header(2, 2)), .. Chunk("IDAT", [1, 2, 3, 4]), .. Chunk("IEND", [])], "not a PNG" },
        { "a JPEG whose segment runs past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x40, 0x00, 1, 2, 3], "claims 16384 bytes" },
        { "a JPEG of 60000 x 60000 pixels", [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x0B, 8, 0xEA, 0x60, 0xEA, 0x60, 1, 1, 0x11, 0, 0xFF, 0xDA, 0, 2], "above the limit" },
        { "a JPEG with no frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 9, 9], "no frame header" },
        { "a GIF", Encoding.ASCII.GetBytes("GIF89a\u0001\0\u0001\0"), "not a PNG or JPEG" },
        { "nothing", [], "not a PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_is_refused_before_the_decoder_allocates_for_it(string @case, byte[] bytes, string fragment)
    {
        // Counts managed allocations of this thread only, so tests running in parallel don't
        // disturb the figure. The 1 MB allowance covers the exception and small buffers, but not a
        // buffer of the claimed size.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => Texture.Decode(bytes, "pic"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, @case + " allocated too much");
        Assert.Contains("'pic'", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void A_picture_at_the_size_limit_still_decodes()
    {
        var texture = Texture.Decode(BundleFixture.Png, "pic");
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Check needs just the signature and header, so the limit can be tested without real pixel
        // data. 8192 x 4096 passes, while 8192 x 8192 is refused above.
        Assert.Equal((8192, 4096), EncodedImage.Check([.. Signature, .. Chunk("IHDR", Header(8192, 4096))], "pic"));
    }

    /// <summary>
    /// Writes an atlas record: the image length, the image, then whatever the callback adds. An
    /// imageLength overrides the stated length but not the bytes written.
    /// </summary>
    private static byte[] Atlas(Action<BinaryWriter> sprites, int? imageLength = null)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer);
        w.Write(imageLength ?? BundleFixture.Png.Length);
        w.Write(BundleFixture.Png);
        sprites(w);
        w.Flush();
        return buffer.ToArray();
    }

    private static void OneSprite(BinaryWriter w, int x, int y, int width, int height, float pivot = 0.5f)
    {
        // The sprite count, which comes before the name, the rectangle and the two pivot values.
        w.Write(1);
        w.Write("s");
        w.Write(x);
        w.Write(y);
        w.Write(width);
        w.Write(height);
        w.Write(pivot);
        w.Write(pivot);
    }

    /// <summary>
    /// The fixture image is 2 x 2. With x = 1 and a width of int.MaxValue the right edge overflows
    /// to a negative number, which a plain "x + width &lt;= 2" would accept. The bytes 0xFF keep
    /// announcing another length byte, so the name's length has no end. 0xC3 opens a two-byte
    /// character that 0x28 can't finish. Borders of 1 and 1.5 exceed the sprite's width of 2.
    /// </summary>
    public static TheoryData<string, byte[]> BadAtlases => new()
    {
        { "a rectangle whose width wraps round", Atlas(w => OneSprite(w, 1, 0, int.MaxValue, 1)) },
        { "a rectangle whose height wraps round", Atlas(w => OneSprite(w, 0, 2, 1, int.MaxValue - 1)) },
        { "a rectangle outside the image", Atlas(w => OneSprite(w, 1, 1, 2, 1)) },
        { "a pivot that is not a number", Atlas(w => OneSprite(w, 0, 0, 1, 1, float.NaN)) },
        { "a sprite count beyond the bytes present", Atlas(w => w.Write(1_000_000)) },
        { "a negative image length", Atlas(w => w.Write(0), imageLength: -1) },
        { "an image length beyond the data", Atlas(w => w.Write(0), imageLength: int.MaxValue) },
        { "a name whose length does not end", Atlas(w => w.Write([1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, .. new byte[30]])) },
        { "a name that is not UTF-8", Atlas(w => w.Write([1, 0, 0, 0, 2, 0xC3, 0x28, .. new byte[24]])) },
        { "a record cut short", Atlas(w => OneSprite(w, 0, 0, 1, 1))[..^3] },
        { "slice borders wider than their sprite", Atlas(w => Sliced(w, 0, 1f, 0, 1.5f, 0)) },
        { "slice borders that are not numbers", Atlas(w => Sliced(w, 0, float.NaN, 0, 0, 0)) },
        { "a negative slice border", Atlas(w => Sliced(w, 0, -1f, 0, 0, 0)) },
        { "slice borders of no sprite", Atlas(w => Sliced(w, 1, 0, 0, 0, 0)) },
        { "more slices than sprites", Atlas(w => { OneSprite(w, 0, 0, 2, 2); w.Write(2); }) },
        { "slice borders cut short", Atlas(w => Sliced(w, 0, 1, 1, 0, 0))[..^2] },
    };

    private static void Sliced(BinaryWriter w, int index, float left, float bottom, float right, float top)
    {
        OneSprite(w, 0, 0, 2, 2);
        // The slice section follows the sprites: a count, then the index of the sprite and its
        // four borders. An index of 1 points past the single sprite written here.
        w.Write(1);
        w.Write(index);
        w.Write(left);
        w.Write(bottom);
        w.Write(right);
        w.Write(top);
    }

    [Fact]
    public void Slice_borders_travel_with_their_sprites_and_plain_atlases_stay_as_they_were()
    {
        var plain = new AtlasSpriteEntry("dot", 0, 0, 1, 1);
        // The side borders add up to 1 + 1 = 2, exactly the sprite's width, so borders that just
        // fill the sprite must be accepted.
        var sliced = new AtlasSpriteEntry("frame", 0, 0, 2, 2) { Border = new System.Numerics.Vector4(1, 0.5f, 1, 0.5f) };

        var atlas = SpriteAtlasPayload.ToAtlas("ui", SpriteAtlasPayload.Encode(BundleFixture.Png, [plain, sliced]));

        Assert.Equal(new System.Numerics.Vector4(1, 0.5f, 1, 0.5f), atlas.GetSprite("frame")!.Border);
        Assert.Equal(System.Numerics.Vector4.Zero, atlas.GetSprite("dot")!.Border);
        // Without slices the record ends after its sprites, byte for byte the older form.
        Assert.Equal(Atlas(w => OneSprite(w, 0, 0, 1, 1)), SpriteAtlasPayload.Encode(BundleFixture.Png, [new AtlasSpriteEntry("s", 0, 0, 1, 1)]));
    }

    [Theory]
    [MemberData(nameof(BadAtlases))]
    public void A_bad_atlas_record_fails_as_the_bundles_decoding_error(string @case, byte[] atlas)
    {
        Assert.Throws<InvalidDataException>(() => SpriteAtlasPayload.ToAtlas("ui", atlas));

        using var host = new HeadlessHost();
        var bundle = ContentBundle.LoadFromMemory(BundleWriter.Write("bad", [new BundleEntry("ui.spriteatlas", AssetKind.SpriteAtlas, atlas)], null));
        // Capturing starts after the bundle has loaded, so the message must come from LoadAsset.
        // The damaged record doesn't stop the bundle itself from opening.
        using var log = EngineLog.Capture();
        Assert.Null(bundle.LoadAsset<SpriteAtlas>("ui.spriteatlas"));
        Assert.True(log.Contains("cannot be decoded"), @case);
    }
}
