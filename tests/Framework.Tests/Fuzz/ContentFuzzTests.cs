/*
 * Damages small pictures, atlas records, bundles and manifests, and accepts only the reader's own
 * error type from each. The samples are built in memory: the atlas wraps the PNG, and the bundle
 * holds both of these next to a sound, a data text, a template and a scene. Bundles are fuzzed
 * first as whole files, then as bodies that Sealed puts under a matching header. Both runs end in
 * LoadEverything, under a HeadlessHost that is created for each seed on the feeding thread.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Tests.Content;

namespace Dunmoor.Framework.Tests.Fuzz;

[Collection(FuzzCollection.Name)]
public sealed class ContentFuzzTests
{
    /// <summary>
    /// The length sits at byte 16 and the 32-byte checksum at byte 24, so the header ends at 24 +
    /// 32 = 56, where the body starts.
    /// </summary>
    private const int BundleHeaderSize = 56;

    private static readonly byte[] Png = BundleFixture.SmallPng;

    /// <summary>The segments of a baseline JPEG of 2 x 2 pixels (its picture data is not a real one).</summary>
    private static readonly byte[] Jpeg =
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xDB, 0x00, 0x43, 0x00, .. Enumerable.Repeat((byte)1, 64),
        0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x00, 0x02, 0x00, 0x02, 0x01, 0x01, 0x11, 0x00,
        0xFF, 0xC4, 0x00, 0x14, 0x00, 0x01, .. new byte[15], 0x00,
        0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00, 0x12, 0x34,
        0xFF, 0xD9,
    ];

    private static readonly byte[] Atlas = SpriteAtlasPayload.Encode(Png, [new AtlasSpriteEntry("red", 0, 0, 1, 1), new AtlasSpriteEntry("bottom", 0, 1, 2, 1, 0.5f, 0f)]);

    /// <summary>
    /// Builds a mono 16-bit PCM sound at 8000 Hz; its 16 data bytes are 8 silent samples.
    /// </summary>
    private static byte[] Wav()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken, and leaveOpen keeps the
        // stream usable after that.
        using (var w = new BinaryWriter(buffer, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts what follows it: 4 bytes for WAVE, 24 for the format chunk and
            // 8 for the data chunk's header make 36, plus 16 bytes of samples.
            w.Write(36 + 16);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(8000);
            // Bytes per second: 8000 samples of 1 channel and 2 bytes each. The next value, 2, is
            // the size of one sample frame.
            w.Write(16000);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(16);
            w.Write(new byte[16]);
        }
        return buffer.ToArray();
    }

    private static byte[] Bundle() => BundleWriter.Write("fuzz",
    [
        new BundleEntry("Icons/gold.png", AssetKind.Texture, Png),
        new BundleEntry("Atlas/ui.spriteatlas", AssetKind.SpriteAtlas, Atlas),
        new BundleEntry("Sounds/tap.wav", AssetKind.AudioClip, Wav()),
        new BundleEntry("Data/list.asset", AssetKind.Data, "id,name\n1,gold"u8.ToArray()),
        new BundleEntry("Popups/Box.template.json", AssetKind.Template, """{ "name": "Box", "children": [ { "name": "Body" } ] }"""u8.ToArray()),
        new BundleEntry("Scenes/Field.scene.json", AssetKind.Scene, """{ "objects": [ { "name": "Root" } ] }"""u8.ToArray()),
    ]);

    [Fact]
    public void Damaged_pictures_and_atlas_records_give_the_decoding_error()
    {
        FuzzRun.Run("pictures", [Png, Jpeg], input => Texture.Decode(input, "fuzz"), e => e is InvalidDataException);
        FuzzRun.Run("atlas records", [Atlas], input => SpriteAtlasPayload.ToAtlas("fuzz", input), e => e is InvalidDataException);
    }

    [Fact]
    public void Damaged_bundles_give_the_bundle_error_and_damaged_assets_load_as_nothing()
    {
        var bundle = Bundle();
        // Only the bundle error is allowed here, so an asset that cannot be decoded must not throw
        // from the load calls.
        FuzzRun.Run("bundle files", [bundle], LoadEverything, e => e is BundleLoadException, inputs: 3000, setUp: () => new HeadlessHost());

        // Bodies damaged under a header made to match them reach the asset records and the assets themselves.
        FuzzRun.Run("bundle bodies", [bundle[BundleHeaderSize..]], body => LoadEverything(Sealed(bundle, body)), e => e is BundleLoadException,
            setUp: () => new HeadlessHost());
    }

    [Fact]
    public void Damaged_manifests_give_the_manifest_error()
    {
        var manifest = new DunmoorAssetBundleManifest("1.4.2", "37", "1.0.0");
        var entry = new ABManifest("ui", "initial", new string('a', 40), 12, ABManifest.ELoadAndSaveType.STREAMING);
        // The reference names the other entry of the dictionary, so damage can also break the tie
        // between the two.
        entry.ABReferences.Add("fonts");
        manifest.UpdateData(new Dictionary<string, ABManifest> { ["ui"] = entry, ["fonts"] = new("fonts", "", new string('b', 40), 3, ABManifest.ELoadAndSaveType.INITIAL) });

        // Decoding replaces invalid UTF-8 with U+FFFD instead of throwing, so the parser gets a
        // string for any input.
        FuzzRun.Run("manifests", [Encoding.UTF8.GetBytes(manifest.ToJson())], input => DunmoorAssetBundleManifest.Parse(Encoding.UTF8.GetString(input)),
            e => e is ManifestException);
    }

    /// <summary>
    /// Loading the bundle stands outside the try because a refused file leaves nothing to unload.
    /// Once it is loaded, the finally unloads it even when an asset throws, since the inputs of a
    /// seed share one host.
    /// </summary>
    private static void LoadEverything(byte[] file)
    {
        var loaded = ContentBundle.LoadFromMemory(file, "fuzz");
        try
        {
            loaded.LoadAllAssets();
            foreach (var name in loaded.GetAllAssetNames())
            {
                // Asks for each name as two types whatever its kind, so loads of a type that does
                // not fit the asset are tried too. The results are ignored; an exception is what
                // counts.
                loaded.LoadAsset<Sprite>(name);
                loaded.LoadAsset<string>(name);
            }
        }
        finally
        {
            loaded.Unload(true);
        }
    }

    /// <summary>The bundle's header with the length and checksum of <paramref name="body"/>, then the body.</summary>
    private static byte[] Sealed(byte[] bundle, byte[] body)
    {
        var file = new byte[BundleHeaderSize + body.Length];
        // The remaining header fields stay those of the undamaged bundle. A body of 100 bytes
        // gives a file of 156, with 100 written at byte 16 and the body's SHA-256 in bytes 24 to
        // 55.
        bundle.AsSpan(0, BundleHeaderSize).CopyTo(file);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(16), body.Length);
        SHA256.HashData(body).CopyTo(file, 24);
        body.CopyTo(file, BundleHeaderSize);
        return file;
    }
}
