/*
 * Runs the status manager's start-up against a package folder on disk and a local asset server,
 * and checks which manifest ends up ruling and which bundles are then listed for download. The
 * constructor prepares package version 1.0.1 and server version 1.0.2, which differ only in bundle
 * a. Start runs Init until its promise settles, and the tests then read the manager's state.
 * Stored status and local bundles outlast a manager, so calling Start again within one test acts
 * as a restart of the game.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Framework.Content;
using static Dunmoor.Framework.Content.ABManifest.ELoadAndSaveType;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>The choice of the ruling manifest against the asset-server stand-in.</summary>
[Collection(BundleCollection.Name)]
public sealed class StatusManagerTests : IDisposable
{
    private readonly BundleFixture f;
    private readonly StandInServer server = new();
    /// <summary>
    /// Both carry the bundle name a with different content, so their hashes differ and the manager
    /// sees a changed bundle.
    /// </summary>
    private readonly byte[] a1 = BundleFixture.TextBundle("a", "a1");
    private readonly byte[] a2 = BundleFixture.TextBundle("a", "a2");
    private readonly byte[] b = BundleFixture.TextBundle("b", "b");
    private readonly byte[] e = BundleFixture.TextBundle("e", "e");

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so this whole setup starts
    /// afresh every time.
    /// </summary>
    public StatusManagerTests()
    {
        f = new BundleFixture();
        f.WritePackageCopy(a1);
        f.WritePackageCopy(b);
        // Bundle e is listed in the package manifest but has no package copy, which is why an
        // up-to-date install still has to download it.
        f.WritePackageManifest(Manifest("1.0", "1", (a1, "a", INITIAL), (b, "b", STREAMING), (e, "e", EXTERNAL)));
        // The server finds bundles by the SHA-1 of their bytes, not by name, so a1 and a2 can lie
        // side by side.
        foreach (var bytes in new[] { a1, a2, b, e }) BundleFixture.Write(Path.Combine(server.Dir, "AssetBundles", BundleFixture.Sha1(bytes)), bytes);
        WriteServerManifest(Manifest("1.0", "2", (a2, "a", INITIAL), (b, "b", STREAMING), (e, "e", EXTERNAL)));
    }

    private void WriteServerManifest(DunmoorAssetBundleManifest m) =>
        server.WriteManifest(m.AssetVersion, BundleFixture.ManifestBundle(m));

    /// <summary>
    /// Version and code combine into the asset version: 1.0 and 2 give 1.0.2. With no entries the
    /// JSON contains an empty manifests array, which the bad-entry test relies on.
    /// </summary>
    private static DunmoorAssetBundleManifest Manifest(string version, string code, params (byte[] Bytes, string Name, ABManifest.ELoadAndSaveType Type)[] entries)
    {
        var m = new DunmoorAssetBundleManifest(version, code, "1.0.0");
        m.UpdateData(entries.ToDictionary(x => x.Name, x => BundleFixture.Entry(x.Name, x.Bytes, x.Type)));
        m.SetMappings([new("Game/Icons/gold.png", "a")]);
        return m;
    }

    /// <summary>
    /// Waits only until Init settles, whether it succeeded or failed, so callers must check
    /// IsInitialized themselves.
    /// </summary>
    private DunmoorAssetBundleStatusManager Start(string version, string backup = "")
    {
        // The test runner puts its own context on the thread before each test; the game's code runs on the
        // frame loop's context, so the test binds it before starting asynchronous work.
        f.Host.Runtime.Bind();
        var status = new DunmoorAssetBundleStatusManager();
        var promise = status.Init(version, backup, new ResourcesSettings(server.Base));
        Assert.True(f.Wait(() => promise.IsSettled));
        return status;
    }

    private static string[] Names(IEnumerable<ABManifest> list) => list.Select(x => x.AssetName).ToArray();

    [Fact]
    public void FreshInstallWithCurrentPackageListsOnlyExternalBundles()
    {
        // The requested version equals the package's own, so the package manifest rules and the
        // server is not asked.
        var status = Start("1.0.1");
        Assert.True(status.IsInitialized);
        Assert.Equal(0, status.ServerFetchCount);
        Assert.Equal(["e"], Names(status.GetDownloadFile()));
        Assert.True(status.GetAssetbundleStatusByAbName("a")!.isLoadFromStreaming);
        Assert.Equal("a", status.GetABNameByAssetPath("Game/Icons/gold.png"));
    }

    [Fact]
    public void NewerServerVersionDownloadsChangedPackageBundlesOnly_AndSecondStartFetchesNothing()
    {
        var first = Start("1.0.2");
        Assert.Equal(1, first.ServerFetchCount);
        Assert.Equal("1.0.2", first.RulingManifest!.AssetVersion);
        // The server's a2 no longer matches the package copy, so a must be downloaded. Bundle b
        // has the same hash in both manifests and is still read from the package.
        Assert.False(first.GetAssetbundleStatusByAbName("a")!.isLoadFromStreaming);
        Assert.True(first.GetAssetbundleStatusByAbName("b")!.isLoadFromStreaming);
        Assert.Equal(["a", "e"], Names(first.GetDownloadFile()));

        // The downloads were cut off: the next start with the same version fetches no manifest and still lists them.
        var second = Start("1.0.2");
        Assert.True(second.IsInitialized);
        Assert.Equal(0, second.ServerFetchCount);
        Assert.Equal(["a", "e"], Names(second.GetDownloadFile()));

        // Once the changed bundle is on the device it is not listed again.
        f.WriteLocal("a", a2);
        // Writing a2 stands for a finished download. Bundle e was never written, so it stays on
        // the list.
        var third = Start("1.0.2");
        Assert.Equal(["e"], Names(third.GetDownloadFile()));
    }

    /// <summary>
    /// The main server address is valid and does hold 1.0.2, yet a refused backup address stops the
    /// fetch. Init still succeeds, but on the package's version 1.0.1.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("file:///tmp")]
    [InlineData("ftp://127.0.0.1/")]
    public void RefusedBackupAddressMeansFirstInstallManifestRules(string backup)
    {
        var status = Start("1.0.2", backup);
        Assert.True(status.IsInitialized);
        Assert.Equal(0, status.ServerFetchCount);
        Assert.Equal("1.0.1", status.StatusRecord.version);
    }

    [Fact]
    public void CorruptStoredStatusIsRebuilt()
    {
        // The broken text must be stored before Start, because Init reads it. The last assertion
        // reads the store again to show that a usable record replaced it.
        SettingsStore.SetString(DunmoorAssetBundleStatusManager.ASSETBUNDLE_STATUS_MANIFEST, "{not json");
        using var log = EngineLog.Capture();
        var status = Start("1.0.1");
        Assert.True(status.IsInitialized);
        Assert.Contains(log.Messages, m => m.StartsWith("The stored bundle status cannot be read", StringComparison.Ordinal));
        Assert.Equal("1.0.1", DunmoorAssetBundleStatusManager.GetAssetBundleStatusManifest().version);
    }

    [Fact]
    public void MissingFirstInstallManifestOrVersionWithoutDotFailsInit()
    {
        var noDot = new DunmoorAssetBundleStatusManager();
        var p1 = noDot.Init("7", "", new ResourcesSettings(server.Base));
        Assert.True(f.Wait(() => p1.IsSettled));
        Assert.NotNull(p1.Error);
        Assert.False(noDot.IsInitialized);

        // The package manifest is removed only after the first case, so that case can fail only
        // because version 7 has no dot.
        File.Delete(Path.Combine(f.PackagePath, "AssetBundles", "Android", "Android"));
        var missing = new DunmoorAssetBundleStatusManager();
        var p2 = missing.Init("1.0.1", "", new ResourcesSettings(server.Base));
        Assert.True(f.Wait(() => p2.IsSettled));
        Assert.NotNull(missing.InitError);
        Assert.False(missing.IsInitialized);
    }

    [Theory]
    [InlineData("../../evil", "0123456789abcdef0123456789abcdef01234567")]
    [InlineData("x/y", "0123456789abcdef0123456789abcdef01234567")]
    [InlineData("ok", "not-a-hash")]
    public void ServerManifestWithBadEntryIsRefusedAndTouchesNothingOutside(string name, string hash)
    {
        // The bad entry is spliced into finished JSON, so it first meets validation when the
        // server's manifest is parsed. Replace changes nothing if the empty array is not found
        // exactly as written here.
        var json = Manifest("1.0", "3").ToJson().Replace("\"manifests\":[]",
            "\"manifests\":[{\"assetName\":\"" + name + "\",\"variant\":null,\"fileHash\":\"" + hash + "\",\"fileSize\":1,\"abReferences\":[],\"loadAndSaveType\":2}]");
        var bundle = BundleFixture.Bundle("android", (DunmoorAssetBundleManifest.ASSET_FILE, Engine.Content.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(json)));
        server.WriteManifest("1.0.3", bundle);
        var outside = Path.Combine(f.DataPath, "evil");
        File.WriteAllText(outside, "keep");
        // The snapshot leaves out the data folder's AssetBundles, JSON files and settings paths,
        // where a normal run may write. It compares paths only, so the content of the evil file is
        // checked separately.
        var before = Directory.GetFileSystemEntries(f.Root, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(Path.Combine(f.DataPath, "AssetBundles"), StringComparison.Ordinal) && !p.EndsWith(".json", StringComparison.Ordinal) && !p.Contains("settings", StringComparison.OrdinalIgnoreCase)).Order().ToArray();

        var status = Start("1.0.3");
        Assert.True(status.IsInitialized);
        // Refusing the server manifest is not fatal: Init falls back to the package's 1.0.1 and
        // takes over nothing from the bad entry.
        Assert.Equal("1.0.1", status.StatusRecord.version);
        Assert.Null(status.GetAssetbundleStatusByAbName(name));
        // The results of these two calls are ignored. They run so that any file access they cause
        // with the bad name would show up in the second snapshot.
        status.GetDownloadFile();
        AssetBundleManager.GetInstance().CheckABExists(name, hash, true);
        Assert.Equal("keep", File.ReadAllText(outside));
        var after = Directory.GetFileSystemEntries(f.Root, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(Path.Combine(f.DataPath, "AssetBundles"), StringComparison.Ordinal) && !p.EndsWith(".json", StringComparison.Ordinal) && !p.Contains("settings", StringComparison.OrdinalIgnoreCase)).Order().ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void AssetHandleFindsItsBundleThroughThePathMapAndFallsBackToTheBuiltInResource()
    {
        var status = Start("1.0.1");
        // The asset handles below get their bundle names through this shared manager, so it needs
        // the started status manager first.
        AssetBundleManager.GetInstance().Init(new ResourcesSettings(server.Base), status);

        var gold = new AssetData<Engine.Drawing.Sprite>("Game/Icons/gold.png");
        // The path map gives bundle a. The path inside the bundle is just the file name, and the
        // resource path is the full path without its extension.
        Assert.Equal("a", gold.AssetbundleName);
        Assert.Equal("gold.png", gold.AssetPath);
        Assert.Equal("Game/Icons/gold", gold.ResourcePath);

        // A path no bundle holds loads the built-in resource of the same path.
        Directory.CreateDirectory(Path.Combine(f.PackagePath, "Game", "Icons"));
        File.WriteAllBytes(Path.Combine(f.PackagePath, "Game", "Icons", "silver.png"), BundleFixture.SmallPng);
        // Silver has no mapping, so its bundle name is empty and Load reads the file just written
        // into the package folder.
        var silver = new AssetData<Engine.Drawing.Sprite>("Game/Icons/silver.png");
        Assert.Equal(string.Empty, silver.AssetbundleName);
        Assert.NotNull(silver.Load());
    }

    public void Dispose()
    {
        f.Dispose();
        server.Dispose();
    }
}
