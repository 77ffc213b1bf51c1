/*
 * Supplies the content tests with ready data: a tiny image, a tiny sound, a list of seven entries
 * of different kinds, and that list packed into bundle bytes. Write takes its entries from
 * AllKinds and hands them to BundleWriter with the given name and key. Tests compare against the
 * exact paths, sizes and texts used here, so a changed entry has to be changed there as well.
 */
using System.Text;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;

namespace Dunmoor.Engine.Tests.Content;

/// <summary>A small bundle with one asset of every kind.</summary>
internal static class BundleFixture
{
    /// <summary>A 2 x 2 PNG: red, green / blue, half-transparent white.</summary>
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    /// <summary>
    /// 80 samples at 8000 Hz last 10 ms and take 160 bytes, 204 with the header.
    /// </summary>
    public static readonly byte[] Wav = MonoWav(sampleRate: 8000, samples: 80);

    /// <summary>A small 16-bit mono WAV file of silence.</summary>
    private static byte[] MonoWav(int sampleRate, int samples)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + samples * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        // A new array is all zeros, which is silence in signed 16-bit samples.
        w.Write(new byte[samples * 2]);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>
    /// Each call builds a new list, but the Png and Wav arrays are shared between calls and must
    /// not be modified. The paths are deliberately usable as an unsorted input: Fonts comes after
    /// SpriteAtlas.
    /// </summary>
    public static List<BundleEntry> AllKinds() =>
    [
        new("Game/Icons/gold.png", AssetKind.Texture, Png),
        new("SpriteAtlas/ui.spriteatlas", AssetKind.SpriteAtlas, SpriteAtlasPayload.Encode(Png, [new AtlasSpriteEntry("red", 0, 0, 1, 1), new AtlasSpriteEntry("bottom", 0, 1, 2, 1, 0.5f, 0f)])),
        new("Fonts/body.ttf", AssetKind.Font, [0, 1, 0, 0, 42]),
        new("Sounds/tap.wav", AssetKind.AudioClip, Wav),
        new("MasterCsvs/MDataBaseList.asset", AssetKind.Data, Encoding.UTF8.GetBytes("id,name\n1,gold")),
        new("Templates/Popup.template.json", AssetKind.Template, Encoding.UTF8.GetBytes("""{ "name": "Popup", "children": [ { "name": "Body" } ] }""")),
        new("Scenes/Battle.scene.json", AssetKind.Scene, Encoding.UTF8.GetBytes("""{ "objects": [ { "name": "BattleRoot" }, { "name": "Hud" } ] }""")),
    ];

    public static byte[] Write(string name = "sample", string? key = null) => BundleWriter.Write(name, AllKinds(), key);
}
