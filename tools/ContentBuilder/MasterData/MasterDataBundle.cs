using System.Security.Cryptography;
using System.Text;
using Dunmoor.ContentBuilder.Bundles;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.MasterData;

/// <summary>
/// The generated bundle that ships the master-data asset: built from content/MasterData when that folder
/// exists, and packed again only when a table, the builder or the game's row classes changed.
/// </summary>
internal static class MasterDataBundle
{
    /// <summary>The bundle's name; no folder of content/bundles may take it.</summary>
    public const string Name = "masterdata";

    /// <summary>The bundle state when the content has master data, with whether it was packed now; null without master data.</summary>
    public static (PackedBundle Bundle, bool Packed)? Build(string contentRoot, string bundleDir, IReadOnlyDictionary<string, PackedBundle> previous, string? key)
    {
        var folder = Path.Combine(contentRoot, MasterDataBuild.Folder);
        if (!Directory.Exists(folder)) return null;
        var fingerprint = Fingerprint(folder, key);
        if (previous.TryGetValue(Name, out var last) && last.Fingerprint == fingerprint && last.Variant == null
            && File.Exists(Path.Combine(bundleDir, last.Hash)) && new FileInfo(Path.Combine(bundleDir, last.Hash)).Length == last.Size)
        {
            return (last, false);
        }
        var asset = MasterDataBuild.Build(folder);
        var bytes = BundleWriter.Write(Name, [new BundleEntry(MasterDataManage.ASSET_PATH, AssetKind.Data, asset)], key);
        var hash = Convert.ToHexStringLower(SHA1.HashData(bytes));
        var file = Path.Combine(bundleDir, hash);
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            File.WriteAllBytes(file + ".tmp", bytes);
            File.Move(file + ".tmp", file, overwrite: true);
        }
        return (new PackedBundle(Name, null, fingerprint, hash, bytes.Length, [MasterDataManage.ASSET_PATH], []), true);
    }

    private static string Fingerprint(string folder, string? key)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        void Add(string text) => sha.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add("dunmoor master data 1");
        Add(typeof(MasterDataBundle).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(typeof(MasterDataTables).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(typeof(ContentBundle).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(string.IsNullOrEmpty(key) ? "-" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key))));
        foreach (var rel in MasterDataBuild.SourceFiles(folder))
        {
            Add(rel);
            Add(Convert.ToHexStringLower(SHA1.HashData(File.ReadAllBytes(Path.Combine(folder, rel)))));
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
