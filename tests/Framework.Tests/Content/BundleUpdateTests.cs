/*
 * Runs the bundle update from start to finish: it compares the package manifest with the server's,
 * downloads what is missing, then loads bundles and scenes. The constructor sets up a package with
 * version 1 and a server with version 2, where "a" has changed. Start imitates an app start by
 * initialising a status manager and then a new bundle manager with it, and Check runs the update
 * to its end. The fixture's folders last across both starts of a test, so files from the first are
 * there for the second.
 */
using System.Text;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Framework.Content;
using static Dunmoor.Framework.Content.ABManifest.ELoadAndSaveType;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>The update check, downloads before loads and bundle scenes against the asset-server stand-in.</summary>
[Collection(BundleCollection.Name)]
public sealed class BundleUpdateTests : IDisposable
{
    private readonly BundleFixture f;
    private readonly StandInServer server = new();
    private readonly byte[] a1 = BundleFixture.TextBundle("a", "a1");
    /// <summary>
    /// Has the same bundle name as a1 but other text, so another hash; this is the change an update
    /// has to notice.
    /// </summary>
    private readonly byte[] a2 = BundleFixture.TextBundle("a", "a2");
    private readonly byte[] b = BundleFixture.TextBundle("b", "b");
    private readonly byte[] e = BundleFixture.TextBundle("e", "e");
    /// <summary>
    /// Counts the calls of errorAction. It starts at 0 for each test and keeps counting when a test
    /// starts a second manager.
    /// </summary>
    private int errors;

    public BundleUpdateTests()
    {
        f = new BundleFixture();
        f.WritePackageCopy(a1);
        f.WritePackageCopy(b);
        // The package holds files for "a" and "b" but none for "e", which therefore has to come
        // from the server. "e" is not served yet: a test that needs it calls ServeBundle, and one
        // that wants a failing download does not.
        f.WritePackageManifest(Manifest("1", (a1, "a", INITIAL), (b, "b", STREAMING), (e, "e", EXTERNAL)));
        WriteServerManifest(Manifest("2", (a2, "a", INITIAL), (b, "b", STREAMING), (e, "e", EXTERNAL)));
        // Bundle files only in the version folder: an address without the ruling version finds nothing.
        ServeBundle(a2);
    }

    private void ServeBundle(byte[] bytes) => BundleFixture.Write(Path.Combine(server.Dir, "1.0", BundleFixture.Sha1(bytes)), bytes);

    private void WriteServerManifest(DunmoorAssetBundleManifest m) =>
        server.WriteManifest(m.AssetVersion, BundleFixture.ManifestBundle(m));

    /// <summary>
    /// The entries differ in bytes and type, while the leading version "1.0" stays the same and the
    /// code tells the two manifests apart.
    /// </summary>
    private static DunmoorAssetBundleManifest Manifest(string code, params (byte[] Bytes, string Name, ABManifest.ELoadAndSaveType Type)[] entries)
    {
        var m = new DunmoorAssetBundleManifest("1.0", code, "1.0.0");
        m.UpdateData(entries.ToDictionary(x => x.Name, x => BundleFixture.Entry(x.Name, x.Bytes, x.Type)));
        return m;
    }

    /// <summary>One start: the status manager's Init, then a fresh bundle manager set up with it.</summary>
    private AssetBundleManager Start(string assetVersion)
    {
        f.Host.Runtime.Bind();
        // GetInstance would return the manager that is still alive, with its old manifests and
        // cache, so it is destroyed first.
        if (AssetBundleManager.TryGetLive() is { } old) SceneObject.DestroyNow(old.SceneObject);
        var status = new DunmoorAssetBundleStatusManager();
        var init = status.Init(assetVersion, "", new ResourcesSettings(server.Base));
        // The bundle manager is given the status manager only after its Init has ended, because
        // that is where the manifests are read.
        Assert.True(f.Wait(() => init.IsSettled));
        var m = AssetBundleManager.GetInstance();
        m.Init(new ResourcesSettings(server.Base), status);
        m.errorAction = () => errors++;
        return m;
    }

    private Promise Check(AssetBundleManager m)
    {
        var promise = m.CheckABUpdate();
        // Waits for an end of either kind; the caller looks at State to tell success from failure.
        Assert.True(f.Wait(() => promise.IsSettled, 30));
        return promise;
    }

    [Fact]
    public void NewerServerVersionDownloadsTheChangedPackageBundleAndThenLoadsIt()
    {
        ServeBundle(e);
        var m = Start("1.0.2");
        Assert.Equal(server.Base + "/1.0/" + BundleFixture.Sha1(a2), m.GetDownloadUrl(BundleFixture.Sha1(a2)));

        var check = Check(m);

        Assert.Equal(PromiseState.Resolved, check.State);
        Assert.True(m.Initialized);
        Assert.Equal(0, errors);
        // The changed "a" and the missing "e" are now on the device as local files, so the load
        // below has to give the text of a2 and not that of the package copy.
        Assert.Equal(a2, File.ReadAllBytes(f.LocalPath("a")));
        Assert.Equal(e, File.ReadAllBytes(f.LocalPath("e")));
        Assert.True(m.CheckABExists(m.ABManifestDic["a"], true));
        var load = m.LoadFromFileAsync("a", true);
        Assert.True(f.Wait(() => load.IsSettled));
        Assert.Equal("a2", load.Value.LoadAsset<DataAsset>("data/a.txt")?.Text);
    }

    [Fact]
    public void CutOffFirstDownloadIsCompletedAtTheNextStart()
    {
        // First start: a truncated copy of the changed bundle is on the device and the server lacks the other one.
        f.WriteLocal("a", a2[..(a2.Length / 2)]);
        var first = Start("1.0.2");
        var failed = Check(first);
        // One bundle missing on the server is enough to reject the whole check and leave the
        // manager uninitialised.
        Assert.Equal(PromiseState.Rejected, failed.State);
        Assert.False(first.Initialized);
        Assert.Equal(1, errors);
        Assert.False(File.Exists(f.LocalPath("e")));

        ServeBundle(e);
        var downloads = DownLoadManager.GetInstance();
        // The download manager is shared and its counter runs on, so the test compares two
        // readings.
        var startedBefore = downloads.StartedCount;
        var second = Start("1.0.2");
        var done = Check(second);

        Assert.Equal(PromiseState.Resolved, done.State);
        Assert.True(second.Initialized);
        Assert.Equal(1, errors);
        Assert.Equal(a2, File.ReadAllBytes(f.LocalPath("a")));
        Assert.Equal(e, File.ReadAllBytes(f.LocalPath("e")));
        // One download is enough at the second start: "a" was completed during the failed first
        // one and is kept, so just "e" is left.
        Assert.Equal(1, downloads.StartedCount - startedBefore);
    }

    [Fact]
    public void EarlyEndsReportFailure()
    {
        // A status manager whose Init failed.
        f.Host.Runtime.Bind();
        var broken = new DunmoorAssetBundleStatusManager();
        // No manifest was written for version "7", so the update check that follows has nothing to
        // work with and must reject.
        var init = broken.Init("7", "", new ResourcesSettings(server.Base));
        Assert.True(f.Wait(() => init.IsSettled));
        var m = AssetBundleManager.GetInstance();
        m.Init(new ResourcesSettings(server.Base), broken);
        m.errorAction = () => errors++;
        Assert.Equal(PromiseState.Rejected, Check(m).State);
        Assert.Equal(1, errors);

        // The free-space hook refuses: the update check, the download list and the download-then-load all fail.
        m = Start("1.0.2");
        var asked = new List<long>();
        m.checkFreeDiskSpace = n =>
        {
            asked.Add(n);
            return false;
        };
        var started = DownLoadManager.GetInstance().StartedCount;
        Assert.Equal(PromiseState.Rejected, Check(m).State);
        Assert.False(m.Initialized);
        Assert.Equal(2, errors);
        // The hook is asked for the size of what is to be downloaded, "a" and "e" together; "b" is
        // unchanged in the package and is not counted.
        Assert.Equal(a2.Length + e.Length, asked[0]);
        Assert.False(m.GetDownloadDatas(["e"], new List<DownloadJob>()));
        // Null means that the callback has not run. Assert.False fails on null, so the refusal has
        // to be reported before LoadAndDownloadAB returns.
        bool? loaded = null;
        m.LoadAndDownloadAB(["e"], ok => loaded = ok);
        Assert.False(loaded);
        // Some frames pass first, so a download queued despite the refusal would show in the
        // counter.
        f.Host.Step(5);
        Assert.Equal(started, DownLoadManager.GetInstance().StartedCount);
        Assert.False(Directory.Exists(Path.Combine(f.DataPath, "AssetBundles", "e")));
    }

    [Fact]
    public void LoadAndDownloadWithOneFailingLoadReportsFalse()
    {
        ServeBundle(e);
        // Version 1 is the package's own, so "b" is expected there, and deleting its copy makes
        // that load fail.
        File.Delete(Path.Combine(f.PackagePath, "AssetBundles", "Android", BundleFixture.Sha1(b)));
        var m = Start("1.0.1");
        bool? result = null;

        // "b" should come from the package, whose copy is gone; "e" downloads and loads, and is last.
        m.LoadAndDownloadAB(["b", "e"], ok => result = ok);

        Assert.True(f.Wait(() => result != null, 30));
        // "e" loads well after the failure, so the result has to combine the loads and not just
        // repeat the last one.
        Assert.False(result);
        Assert.Equal(e, File.ReadAllBytes(f.LocalPath("e")));
        Assert.True(m.ContainsABCache("e"));
    }

    [Fact]
    public void BundleSceneLoadsByNameAndUnknownOrRefusedScenesFail()
    {
        var battle = BundleFixture.Bundle("battle",
            ("Scenes/Battle.scene.json", AssetKind.Scene, Encoding.UTF8.GetBytes("""{ "objects": [ { "name": "BattleRoot" } ] }""")));
        var cave = BundleFixture.Bundle("cave",
            ("Scenes/Cave.scene.json", AssetKind.Scene, Encoding.UTF8.GetBytes("""{ "objects": [ { "name": "CaveRoot" } ] }""")));
        // "battle" is on the device, whereas "cave" is in the manifest table alone and would have
        // to be downloaded.
        f.WriteLocal("battle", battle);
        f.Host.Runtime.Bind();
        var m = AssetBundleManager.GetInstance();
        m.SetManifests(new Dictionary<string, ABManifest>
        {
            ["battle"] = BundleFixture.Entry("battle", battle, EXTERNAL),
            ["cave"] = BundleFixture.Entry("cave", cave, EXTERNAL),
        });
        m.errorAction = () => errors++;
        m.AddSceneLog("battle");
        m.AddSceneLog("other");

        var load = m.LoadSceneAsync("Battle", SceneLoadMode.Single);
        Assert.True(f.Wait(() => load.IsSettled));
        Assert.Equal(PromiseState.Resolved, load.State);
        Assert.NotNull(SceneObject.Find("BattleRoot"));
        // "battle" was logged first, and loading its scene moves it to the end without a second
        // entry. The order matters because a low-memory warning keeps the latest scenes.
        Assert.Equal(["other", "battle"], m.SceneLog);

        var missing = m.LoadSceneAsync("Nowhere", SceneLoadMode.Additive);
        // Set after the first request, so "Nowhere" fails as an unknown name and "Cave" because
        // its download is refused. Both give the same kind of message and one call of errorAction
        // each.
        m.checkFreeDiskSpace = _ => false;
        var refused = m.LoadSceneAsync("Cave", SceneLoadMode.Additive);
        Assert.True(f.Wait(() => missing.IsSettled && refused.IsSettled));
        Assert.Equal("No found Nowhere scene.", missing.Error?.Message);
        Assert.Equal("No found Cave scene.", refused.Error?.Message);
        Assert.Equal(2, errors);
    }

    public void Dispose()
    {
        // The fixture goes first and destroys the manager, so the server's user is gone before the
        // server is.
        f.Dispose();
        server.Dispose();
    }
}
