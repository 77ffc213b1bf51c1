using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Content;

/// <summary>
/// The bundle manifest: every bundle entry in build order, the map from asset path to bundle name and the
/// asset version. It is stored as a JSON data asset in the manifest bundle "Android".
/// </summary>
public sealed class DunmoorAssetBundleManifest
{
    /// <summary>The file name of the manifest asset inside the manifest bundle.</summary>
    public const string ASSET_FILE = "DunmoorAssetBundleManifest.asset";

    [JosnSerialized] private List<ABManifest> manifests = new();
    [JosnSerialized] private string mappingsJson = "{}";
    private Dictionary<string, string>? mappings;
    [JosnSerialized] private string version = string.Empty;
    [JosnSerialized] private string versionCode = string.Empty;
    [JosnSerialized] private string minAppVersion = string.Empty;

    public DunmoorAssetBundleManifest()
    {
    }

    public DunmoorAssetBundleManifest(string version, string versionCode, string minAppVersion)
    {
        this.version = version;
        this.versionCode = versionCode;
        this.minAppVersion = minAppVersion;
    }

    public List<ABManifest> Manifests => manifests;

    public string Version => version;

    public string VersionCode => versionCode;

    public string MinAppVersion => minAppVersion;

    public string AssetVersion => version + "." + versionCode;

    public string MappingsJson => mappingsJson;

    public ABManifest? GetABManifestByName(string name)
    {
        foreach (var m in manifests)
        {
            if (m.AssetName == name) return m;
        }
        return null;
    }

    /// <summary>The bundle of an asset path: an exact key, else the first key (in map order) that starts with the path; else empty.</summary>
    public string GetABNameByAssetPath(string assetPath)
    {
        mappings ??= ReadMappings(mappingsJson);
        if (mappings.TryGetValue(assetPath, out var exact)) return exact;
        foreach (var (key, value) in mappings)
        {
            if (key.StartsWith(assetPath, StringComparison.Ordinal)) return value;
        }
        return string.Empty;
    }

    /// <summary>Sets the path map (build tooling).</summary>
    public void SetMappings(IEnumerable<KeyValuePair<string, string>> pathToBundle)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in pathToBundle) map.TryAdd(k, v);
        mappingsJson = Json.ToJson(map);
        mappings = map;
    }

    /// <summary>
    /// Fills the manifest from a build: entries no longer built are removed, kept entries take the new hash,
    /// size, type and references in their place, new entries are appended (build tooling).
    /// </summary>
    public void UpdateData(Dictionary<string, ABManifest> newDataDic)
    {
        var pending = new Dictionary<string, ABManifest>(newDataDic, StringComparer.Ordinal);
        for (var i = manifests.Count - 1; i >= 0; i--)
        {
            if (!pending.ContainsKey(manifests[i].AssetName)) manifests.RemoveAt(i);
        }
        foreach (var entry in manifests)
        {
            entry.TakeBuildData(pending[entry.AssetName]);
            pending.Remove(entry.AssetName);
        }
        foreach (var (name, entry) in newDataDic)
        {
            if (pending.ContainsKey(name)) manifests.Add(entry);
        }
        EngineLog.Info("this.manifests:" + manifests.Count);
    }

    public void SetVersion(string version, string versionCode, string minAppVersion)
    {
        this.version = version;
        this.versionCode = versionCode;
        this.minAppVersion = minAppVersion;
    }

    public string ToJson() => Json.ToJson(this);

    /// <summary>
    /// Reads a manifest and checks every bundle name, reference and hash; throws <see cref="ManifestException"/>
    /// when any fails, so a bad manifest is refused whole.
    /// </summary>
    public static DunmoorAssetBundleManifest Parse(string json)
    {
        DunmoorAssetBundleManifest? manifest;
        try
        {
            manifest = Json.ToObject<DunmoorAssetBundleManifest>(json);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ManifestException("The bundle manifest is not valid JSON: " + e.Message, e);
        }
        if (manifest == null) throw new ManifestException("The bundle manifest is empty.");
        manifest.manifests ??= new List<ABManifest>();
        manifest.mappingsJson ??= "{}";
        manifest.version ??= string.Empty;
        manifest.versionCode ??= string.Empty;
        manifest.minAppVersion ??= string.Empty;
        manifest.Validate();
        return manifest;
    }

    /// <summary>The manifest asset of a loaded manifest bundle (the first data asset in it); throws <see cref="ManifestException"/>.</summary>
    public static DunmoorAssetBundleManifest FromBundle(ContentBundle bundle)
    {
        var asset = bundle.LoadAllAssets<DataAsset>().FirstOrDefault()
            ?? throw new ManifestException($"The manifest bundle '{bundle.SourceName}' holds no manifest asset.");
        return Parse(asset.Text);
    }

    private void Validate()
    {
        foreach (var m in manifests)
        {
            if (m == null) throw new ManifestException("The bundle manifest has an empty entry.");
            if (!BundleNames.IsValidName(m.AssetName)) throw new ManifestException($"The bundle manifest names a bundle '{m.AssetName}' that is not a plain bundle name.");
            if (!BundleNames.IsValidHash(m.FileHash)) throw new ManifestException($"The bundle '{m.AssetName}' has a hash that is not 40 lower-case hex digits.");
            foreach (var r in m.ABReferences)
            {
                if (!BundleNames.IsValidName(r)) throw new ManifestException($"The bundle '{m.AssetName}' references '{r}', which is not a plain bundle name.");
            }
        }
        try
        {
            mappings = ReadMappings(mappingsJson);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ManifestException("The path map of the bundle manifest is not valid: " + e.Message, e);
        }
    }

    private static Dictionary<string, string> ReadMappings(string json) =>
        string.IsNullOrEmpty(json) ? new Dictionary<string, string>() : Json.ToObject<Dictionary<string, string>>(json) ?? new Dictionary<string, string>();
}
