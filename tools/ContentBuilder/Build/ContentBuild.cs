/*
 * Turns a content folder into hash-named bundle files, a bundle list, a state file and a manifest.
 * Run validates the content, discovers the sources, then packs a folder or reuses its last bundle
 * by comparing fingerprints with the previous state. The sorted bundles feed ResolveDependencies,
 * whose result feeds the bundle kinds and then the list. Pruning, the package copy and the
 * manifest all work from that list, so it must be complete before they run.
 */
using System.Security.Cryptography;
using System.Text;
using Dunmoor.ContentBuilder.Bundles;
using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.ContentBuilder.Validation;
using Dunmoor.Engine.Content;

namespace Dunmoor.ContentBuilder.Build;

/// <summary>
/// Builds content/bundles/* into bundle files named by their SHA-1 in OUT/AssetBundles, writes OUT/bundles.json,
/// and copies the shipped bundles to PACKAGE/AssetBundles/Android/&lt;hash&gt; with the list beside them.
/// A folder whose files (and builder, and key) are unchanged since the last build is not packed again.
/// </summary>
public static class ContentBuild
{
    public const string BundlesFolder = "bundles";
    public const string OutputBundlesFolder = "AssetBundles";
    public const string PackageBundlesFolder = "AssetBundles/Android";

    public static BuildReport Run(BuildOptions options)
    {
        var contentRoot = Path.GetFullPath(options.ContentDirectory);
        var outRoot = Path.GetFullPath(options.OutputDirectory);
        var bundleDir = Path.Combine(outRoot, OutputBundlesFolder);
        Directory.CreateDirectory(bundleDir);
        var statePath = Path.Combine(outRoot, BuildState.FileName);
        var previous = BuildState.Read(statePath);

        if (options.Validate) ContentValidation.Require(contentRoot);
        var sources = BundleSource.Discover(Path.Combine(contentRoot, BundlesFolder));
        // Names are the keys of the state, the dependencies and the kinds, so a folder with this
        // name would collide with the master data.
        if (sources.Any(s => s.Name == MasterDataBundle.Name)) throw new ContentBuildException($"content/bundles: the bundle name '{MasterDataBundle.Name}' is taken by the master data.");
        // Holds reused bundles as well as new ones, because the list, the state and the
        // dependencies must cover them all.
        var packed = new List<PackedBundle>();
        var packedNames = new List<string>();
        var reused = new List<string>();
        // Master data is read first: a table that fails stops the build before any bundle is written.
        if (MasterDataBundle.Build(contentRoot, bundleDir, previous, options.Key) is var (masterData, masterDataPacked))
        {
            packed.Add(masterData);
            (masterDataPacked ? packedNames : reused).Add(masterData.Name);
        }
        foreach (var source in sources)
        {
            var fingerprint = Fingerprint(source, options.Key);
            // A matching fingerprint is not enough: the bundle file must still be there with its
            // recorded size, so a deleted or cut-off file is packed again.
            if (previous.TryGetValue(source.Name, out var last) && last.Fingerprint == fingerprint && last.Variant == source.Variant
                && File.Exists(Path.Combine(bundleDir, last.Hash)) && new FileInfo(Path.Combine(bundleDir, last.Hash)).Length == last.Size)
            {
                packed.Add(last);
                reused.Add(source.Name);
                continue;
            }
            var (bytes, assets, references) = BundlePacker.Pack(source, options.Key);
            var hash = Convert.ToHexStringLower(SHA1.HashData(bytes));
            // The name is the hash of the bytes, so changed content goes to a new file and the old
            // one stays until Prune.
            WriteIfDifferent(Path.Combine(bundleDir, hash), bytes);
            packed.Add(new PackedBundle(source.Name, source.Variant, fingerprint, hash, bytes.Length, assets, references));
            packedNames.Add(source.Name);
        }

        // Fixes the order before dependencies are resolved, where the first bundle to claim an
        // asset becomes its owner.
        packed.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var dependencies = ResolveDependencies(packed);
        var (kinds, refs) = BundleKinds.Resolve(packed.Select(p => (p.Name, p.Variant)).ToList(), dependencies);
        var list = packed.Select(p => new BundleListEntry(p.Name, p.Variant, kinds[p.Name], p.Hash, p.Size, p.Assets, refs[p.Name])).ToList();

        Prune(bundleDir, list.Select(b => b.Hash));
        var listBytes = BundleListFile.Write(list);
        WriteIfDifferent(Path.Combine(outRoot, BundleListFile.FileName), listBytes);
        // Saved only once the bundles are on disk; a build that fails earlier leaves the previous
        // state in place.
        WriteIfDifferent(statePath, BuildState.Write(packed));
        if (options.PackageDirectory != null) CopyToPackage(options.PackageDirectory, bundleDir, list, listBytes);
        ManifestOutput.Write(options, outRoot, list);
        return new BuildReport(list, packedNames, reused);
    }

    /// <summary>Each bundle depends on the bundles that hold the assets its templates and scenes name.</summary>
    private static Dictionary<string, List<string>> ResolveDependencies(List<PackedBundle> packed)
    {
        var owners = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in packed)
        {
            foreach (var a in p.Assets)
            {
                // An asset is registered with and without its extension, so "ui/main.png" is also
                // found as "ui/main". TryAdd keeps the first owner, and lookups ignore case.
                owners.TryAdd(a, p.Name);
                owners.TryAdd(AssetPaths.WithoutExtension(a), p.Name);
            }
        }
        var result = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var p in packed)
        {
            var deps = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var r in p.AssetReferences)
            {
                // A sprite of an atlas is named as "<atlas>/<sprite>".
                var owner = owners.GetValueOrDefault(r) ?? (r.LastIndexOf('/') is > 0 and var i ? owners.GetValueOrDefault(r[..i]) : null);
                // References that no bundle owns are passed over, and a bundle does not depend on
                // itself. The sorted set removes repeats.
                if (owner != null && owner != p.Name) deps.Add(owner);
            }
            result[p.Name] = deps.ToList();
        }
        return result;
    }

    /// <summary>
    /// Hashes what decides a bundle's bytes: the builder and engine modules, the bundle's full
    /// name, the key, and the path and content of the source files. A change in any of them forces
    /// a repack.
    /// </summary>
    private static string Fingerprint(BundleSource source, string? key)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        // The line break keeps neighbouring values apart: "ab" then "c" must not hash like "a"
        // then "bc".
        void Add(string text) => sha.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add("dunmoor content 1");
        Add(typeof(ContentBuild).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(typeof(ContentBundle).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(source.FullName);
        // A null key and an empty key count alike as no key.
        Add(string.IsNullOrEmpty(key) ? "-" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key))));
        foreach (var rel in source.Files)
        {
            Add(rel);
            Add(Convert.ToHexStringLower(SHA1.HashData(File.ReadAllBytes(Path.Combine(source.Folder, rel)))));
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>
    /// Copies the initial and streaming bundles, but writes the full list, external bundles
    /// included, one folder above them.
    /// </summary>
    private static void CopyToPackage(string packageDirectory, string bundleDir, List<BundleListEntry> list, byte[] listBytes)
    {
        var target = Path.Combine(Path.GetFullPath(packageDirectory), PackageBundlesFolder);
        Directory.CreateDirectory(target);
        var shipped = list.Where(b => b.Kind != BundleKind.External).ToList();
        foreach (var b in shipped)
        {
            var to = Path.Combine(target, b.Hash);
            // Comparing sizes is enough to spot an incomplete copy, since the name already stands
            // for the content.
            if (!File.Exists(to) || new FileInfo(to).Length != b.Size) File.Copy(Path.Combine(bundleDir, b.Hash), to, overwrite: true);
        }
        Prune(target, shipped.Select(b => b.Hash));
        WriteIfDifferent(Path.Combine(Path.GetDirectoryName(target)!, BundleListFile.FileName), listBytes);
    }

    /// <summary>Removes hash-named files that the current list no longer names.</summary>
    private static void Prune(string folder, IEnumerable<string> keep)
    {
        var wanted = keep.ToHashSet(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(f);
            // Only names of 40 lowercase hex digits, the form of a SHA-1, can be deleted. The
            // manifest that ManifestOutput puts in the same package folder does not match and
            // stays.
            if (name.Length == 40 && name.All(char.IsAsciiHexDigitLower) && !wanted.Contains(name)) File.Delete(f);
        }
    }

    /// <summary>
    /// Leaves an identical file untouched, timestamp included; the length is compared first to
    /// avoid reading files that must differ.
    /// </summary>
    private static void WriteIfDifferent(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        // Written beside the target and then moved over it, so a write that fails midway does not
        // leave a truncated file under the real name.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
