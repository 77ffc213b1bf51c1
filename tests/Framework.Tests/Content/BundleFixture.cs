/*
 * Supplies the bundle tests with temporary data and package folders, a headless host over them,
 * and helpers that build bundles, manifest entries and files. The constructor creates the folders
 * and points Application at them before it starts the host. Package copies are stored under their
 * hash, while local copies lie in a folder and file that both have the bundle's name. Tests step
 * frames through Wait or Host, and Dispose takes everything down again in order.
 */
using System.Security.Cryptography;
using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Headless;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>
/// Application's paths and the live bundle manager belong to the whole process, so two of these
/// tests at the same time would disturb each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BundleCollection
{
    public const string Name = "Content bundles";
}

/// <summary>A headless runtime over a temp persistent folder and a temp package folder, with bundle builders.</summary>
internal sealed class BundleFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public BundleFixture()
    {
        DataPath = Path.Combine(folder.Path, "data");
        PackagePath = Path.Combine(folder.Path, "package");
        Directory.CreateDirectory(DataPath);
        Directory.CreateDirectory(PackagePath);
        Application.Configure(DataPath, PackagePath);
        Host = new HeadlessHost(dataPath: DataPath);
    }

    /// <summary>A 2 x 2 PNG.</summary>
    public static readonly byte[] SmallPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public string PackagePath { get; }

    public string Root => folder.Path;

    /// <summary>Steps frames, with a little real time between them for file and network work, until the condition holds.</summary>
    public bool Wait(Func<bool> condition, double seconds = 10)
    {
        // The condition is tested before the deadline, so one that already holds returns true
        // without stepping a frame. A timeout returns false and does not throw, so callers have to
        // check the result.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public static byte[] Bundle(string name, params (string Path, AssetKind Kind, byte[] Data)[] assets) =>
        BundleWriter.Write(name, assets.Select(a => new BundleEntry(a.Path, a.Kind, a.Data)));

    /// <summary>
    /// The text becomes part of the bytes, so two bundles with one name but different texts have
    /// different hashes. That is how tests make an old and a new version.
    /// </summary>
    public static byte[] TextBundle(string name, string text = "x") => Bundle(name, ("data/" + name + ".txt", AssetKind.Data, Encoding.UTF8.GetBytes(text)));

    public static string Sha1(byte[] bytes) => Convert.ToHexStringLower(SHA1.HashData(bytes));

    /// <summary>
    /// Hash and size come from the given bytes, so the entry matches exactly that version of the
    /// bundle and no other.
    /// </summary>
    public static ABManifest Entry(string name, byte[] bytes, ABManifest.ELoadAndSaveType type, params string[] refs)
    {
        var e = new ABManifest(name, null, Sha1(bytes), bytes.Length, type);
        e.ABReferences.AddRange(refs);
        return e;
    }

    public static byte[] ManifestBundle(DunmoorAssetBundleManifest manifest) =>
        Bundle("android", (DunmoorAssetBundleManifest.ASSET_FILE, AssetKind.Data, Encoding.UTF8.GetBytes(manifest.ToJson())));

    /// <summary>
    /// The hash is the file name here, so a changed bundle lies beside the old one and does not
    /// replace it.
    /// </summary>
    public void WritePackageCopy(byte[] bytes) => Write(Path.Combine(PackagePath, "AssetBundles", "Android", Sha1(bytes)), bytes);

    public void WritePackageManifest(DunmoorAssetBundleManifest manifest) =>
        Write(Path.Combine(PackagePath, "AssetBundles", "Android", "Android"), ManifestBundle(manifest));

    public void WriteLocal(string name, byte[] bytes) => Write(Path.Combine(DataPath, "AssetBundles", name, name), bytes);

    public string LocalPath(string name) => Path.Combine(DataPath, "AssetBundles", name, name);

    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        // The manager goes first, while the host it lives in still exists, and the folders go
        // last. TryGetLive avoids creating a manager just to destroy it; one left alive would
        // carry its cache and manifests into the next test.
        if (AssetBundleManager.TryGetLive() is { } m) Engine.Scenes.SceneObject.DestroyNow(m.SceneObject);
        Host.Dispose();
        folder.Dispose();
    }
}
