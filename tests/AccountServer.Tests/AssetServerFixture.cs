/*
 * Builds a temporary content folder for the asset server and the download tests, and removes it on
 * disposal. It also puts a file just outside that folder, which the server must not hand out.
 */
using System.Security.Cryptography;

namespace Dunmoor.AccountServer.Tests;

/// <summary>A content folder as the builder leaves it: one 1000-byte bundle under its hash and one manifest bundle.</summary>
internal sealed class AssetServerFixture : IDisposable
{
    public AssetServerFixture()
    {
        Directory.CreateDirectory(Path.Combine(Root, "AssetBundles"));
        Directory.CreateDirectory(Path.Combine(Root, "Manifests"));
        // The bytes run 1, 14, 27 and so on, wrapping at 256 (index 20 gives 261, stored as 5), so
        // a range cut at a slightly wrong place does not match.
        Bundle = Enumerable.Range(0, 1000).Select(i => (byte)(i * 13 + 1)).ToArray();
        Hash = Convert.ToHexStringLower(SHA1.HashData(Bundle));
        File.WriteAllBytes(Path.Combine(Root, "AssetBundles", Hash), Bundle);
        File.WriteAllBytes(Path.Combine(Root, "Manifests", "1.4.2.37"), "manifest"u8.ToArray());
        // Named after Root, so fixtures living at the same time do not share it.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Root)!, "secret-" + Path.GetFileName(Root)), "secret");
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "dunmoor-assets-" + Guid.NewGuid().ToString("N"));

    public byte[] Bundle { get; }

    public string Hash { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
            File.Delete(Path.Combine(Path.GetDirectoryName(Root)!, "secret-" + Path.GetFileName(Root)));
        }
        catch (IOException)
        {
        }
    }
}
