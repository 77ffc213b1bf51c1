/*
 * Carries the bundle list over into the game's manifest format and wraps the JSON in a bundle of
 * its own. Write starts from the last manifest if it parses, replaces its entries, mappings and
 * version, and saves the JSON for the next build. The same bundle bytes then go to the server
 * folder and, when a package folder is given, into the package.
 */
using System.Text;
using Dunmoor.ContentBuilder.Bundles;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Framework.Content;

namespace Dunmoor.ContentBuilder.Build;

/// <summary>
/// Fills the bundle manifest from the bundle list and writes the manifest bundle: OUT/Manifests/&lt;version&gt;.&lt;code&gt;
/// for the asset server and PACKAGE/AssetBundles/Android/Android as the first-install manifest. The last manifest
/// (OUT/manifest.json) is updated in place, so kept bundles keep their order.
/// </summary>
public static class ManifestOutput
{
    public const string ManifestJsonFile = "manifest.json";
    public const string ManifestsFolder = "Manifests";
    public const string ManifestBundleName = "android";

    public static DunmoorAssetBundleManifest Write(BuildOptions options, string outRoot, IReadOnlyList<BundleListEntry> list)
    {
        var jsonPath = Path.Combine(outRoot, ManifestJsonFile);
        var manifest = new DunmoorAssetBundleManifest();
        if (File.Exists(jsonPath))
        {
            try
            {
                manifest = DunmoorAssetBundleManifest.Parse(File.ReadAllText(jsonPath));
            }
            catch (ManifestException)
            {
                // An unreadable manifest does not stop the build: the entries come from the list
                // anyway, and only what the old file carried over is lost.
                manifest = new DunmoorAssetBundleManifest();
            }
        }
        var entries = new Dictionary<string, ABManifest>(StringComparer.Ordinal);
        var mappings = new List<KeyValuePair<string, string>>();
        foreach (var b in list)
        {
            var entry = new ABManifest(b.Name, b.Variant, b.Hash, b.Size, b.Kind switch
            {
                BundleKind.Initial => ABManifest.ELoadAndSaveType.INITIAL,
                BundleKind.Streaming => ABManifest.ELoadAndSaveType.STREAMING,
                _ => ABManifest.ELoadAndSaveType.EXTERNAL,
            });
            // Dependencies are bundle names, not asset paths; the check keeps a name from being
            // added twice.
            foreach (var d in b.Dependencies)
            {
                if (!entry.ABReferences.Contains(d)) entry.ABReferences.Add(d);
            }
            entries[b.Name] = entry;
            // Maps an asset path to the bundle that holds it.
            foreach (var asset in b.Assets) mappings.Add(new(asset, b.Name));
        }
        manifest.UpdateData(entries);
        manifest.SetMappings(mappings);
        manifest.SetVersion(options.AssetVersion, options.VersionCode, options.MinAppVersion);
        var json = manifest.ToJson();
        // The result is discarded: parsing the text back makes a manifest that cannot be read
        // throw before the last good manifest.json is overwritten.
        DunmoorAssetBundleManifest.Parse(json);
        File.WriteAllText(jsonPath, json);
        var bundle = BundleWriter.Write(ManifestBundleName, [new BundleEntry(DunmoorAssetBundleManifest.ASSET_FILE, AssetKind.Data, Encoding.UTF8.GetBytes(json))], options.Key);
        // The file name comes from the manifest's own version, so SetVersion has to run before
        // this.
        var serverCopy = Path.Combine(outRoot, ManifestsFolder, manifest.AssetVersion);
        Directory.CreateDirectory(Path.GetDirectoryName(serverCopy)!);
        File.WriteAllBytes(serverCopy, bundle);
        if (options.PackageDirectory != null)
        {
            // Lands in the folder that holds the shipped bundles, under a fixed name instead of a
            // version.
            var packageCopy = Path.Combine(Path.GetFullPath(options.PackageDirectory), ContentBuild.PackageBundlesFolder, DunmoorAssetBundleStatusManager.ABMANIFEST);
            Directory.CreateDirectory(Path.GetDirectoryName(packageCopy)!);
            File.WriteAllBytes(packageCopy, bundle);
        }
        return manifest;
    }
}
