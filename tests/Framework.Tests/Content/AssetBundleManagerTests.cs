/*
 * Tests AssetBundleManager on a headless host: dependency order, the bundle cache, where a bundle
 * is loaded from, the start-up load and the clean-up on low memory. Each test creates a
 * BundleFixture first, because that sets the folders the manager works in, and then gets the
 * manager and mostly gives it a manifest table. Promises and start-up loads advance as the test
 * steps frames through the fixture's host. Disposing the fixture destroys the manager, so the next
 * test starts with a new one.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Framework.Content;
using static Dunmoor.Framework.Content.ABManifest.ELoadAndSaveType;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>
/// The manager and the application paths are shared by the whole process, so these tests join the
/// collection that does not run in parallel with others.
/// </summary>
[Collection(BundleCollection.Name)]
public class AssetBundleManagerTests
{
    /// <summary>
    /// Keys the manifests by asset name, as SetManifests expects; two entries with the same name
    /// would throw here.
    /// </summary>
    private static Dictionary<string, ABManifest> Table(params ABManifest[] entries) => entries.ToDictionary(e => e.AssetName);

    [Fact]
    public void ClosureListsDependenciesFirstAndSelfReferenceOnce()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var b = BundleFixture.TextBundle("x");
        // "r" is needed by both "p" and "q". It has to come out once and first, then "q", then
        // "p", so that a bundle follows the ones it depends on.
        m.SetManifests(Table(
            BundleFixture.Entry("p", b, INITIAL, "q", "r"),
            BundleFixture.Entry("q", b, INITIAL, "r"),
            BundleFixture.Entry("r", b, INITIAL),
            BundleFixture.Entry("s", b, INITIAL, "s")));
        var list = new List<string>();
        m.GetAbReferences("p", list);
        Assert.Equal(["r", "q", "p"], list);

        // An entry that names itself must not send the walk round in circles: it is listed once
        // and logged once.
        using var log = EngineLog.Capture();
        var self = new List<string>();
        m.GetAbReferences("s", self);
        Assert.Equal(["s"], self);
        Assert.Single(log.Messages, l => l == "s reference error.");
    }

    [Fact]
    public void CachedNameTouchesNoFileInAllForms()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var bytes = BundleFixture.TextBundle("c");
        m.SetManifests(Table(BundleFixture.Entry("c", bytes, EXTERNAL)));
        // The bundle exists in memory alone, so a load that went past the cache to the disk would
        // find nothing.
        var bundle = ContentBundle.LoadFromMemory(bytes, "mem");
        m.AddABCache("c", bundle);
        Assert.False(File.Exists(f.LocalPath("c")));
        Assert.Same(bundle, m.LoadFromFile("c"));
        var promise = m.LoadFromFileAsync("c", true);
        f.Host.Step();
        Assert.Same(bundle, promise.Value);
        // The asynchronous form must not leave even an empty folder for a name it finds in the
        // cache.
        Assert.False(Directory.Exists(Path.Combine(f.DataPath, "AssetBundles", "c")));
    }

    [Fact]
    public void MissingExternalBundleFailsWithItsText()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        // The table knows the bundle, but no file for it is written anywhere, so the load has to
        // reject with a message that names the path.
        m.SetManifests(Table(BundleFixture.Entry("ext", BundleFixture.TextBundle("ext"), EXTERNAL)));
        var promise = m.LoadFromFileAsync("ext", true);
        f.Wait(() => promise.IsSettled);
        Assert.Equal("AB:AssetBundles/ext no found.", promise.Error?.Message);
    }

    [Fact]
    public void PackageBundleLoadsFromFirstInstallCopyAndStaleFileIsDeleted()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var bytes = BundleFixture.TextBundle("pk", "package");
        f.WritePackageCopy(bytes);
        // The local file has the right name but other contents than the manifest entry describes,
        // so it must not be mistaken for the bundle.
        f.WriteLocal("pk", BundleFixture.TextBundle("pk", "stale"));
        var entry = BundleFixture.Entry("pk", bytes, STREAMING);
        m.SetManifests(Table(entry));
        // The check does more than answer: it also removes the folder of the file that does not
        // match.
        Assert.False(m.CheckABExists(entry, true));
        Assert.False(Directory.Exists(Path.Combine(f.DataPath, "AssetBundles", "pk")));
        using (var log = EngineLog.Capture())
        {
            // The synchronous load does not fall back to the package copy, so it returns null and
            // logs once the local file is gone. The asynchronous load below does find that copy.
            Assert.Null(m.LoadFromFile("pk"));
            Assert.Contains("No found pk", log.Messages);
        }
        var promise = m.LoadFromFileAsync("pk", true);
        Assert.True(f.Wait(() => promise.IsSettled));
        Assert.Null(promise.Error);
        // The text proves which copy was loaded: "package", not "stale".
        Assert.Equal("package", promise.Value.LoadAsset<DataAsset>("pk.txt")?.Text);
        Assert.True(m.ContainsABCache("pk"));
    }

    [Fact]
    public void StartUpLoadStartsOnePerFrameAndKeepsTheLimit()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var entries = new List<ABManifest>();
        var bytesByHash = new Dictionary<string, byte[]>();
        for (var i = 0; i < 50; i++)
        {
            // Each bundle has its own text and so its own hash, which lets the fake loader tell
            // from the hash alone which bytes to return.
            var bytes = BundleFixture.TextBundle("b" + i, "v" + i);
            var e = BundleFixture.Entry("b" + i, bytes, INITIAL);
            entries.Add(e);
            bytesByHash[e.FileHash] = bytes;
        }
        m.SetManifests(Table(entries.ToArray()));
        var pending = new List<(int Frame, TaskCompletionSource<ContentBundle?> Source, string Hash)>();
        var startFrames = new List<int>();
        var frame = 0;
        var inFlight = 0;
        var maxInFlight = 0;
        // Takes the place of the real loader: it records the frame of each start and returns a
        // task that stays open until the loop below completes it.
        m.StreamingLoader = hash =>
        {
            var tcs = new TaskCompletionSource<ContentBundle?>();
            pending.Add((frame, tcs, hash));
            startFrames.Add(frame);
            inFlight++;
            maxInFlight = Math.Max(maxInFlight, inFlight);
            return tcs.Task;
        };
        var calls = new List<bool>();
        m.InitLoadAllAB(ok => calls.Add(ok));
        // With one start per frame and 30 frames per load, 30 loads would overlap if there were no
        // limit. The bound of 400 ends the loop if the callback never comes.
        for (frame = 1; frame < 400 && calls.Count == 0; frame++)
        {
            // Each load takes 30 frames.
            foreach (var p in pending.Where(p => frame - p.Frame >= 30).ToList())
            {
                // The due loads were copied with ToList, so removing from pending inside the loop
                // is allowed. The removal and the lower count come before SetResult because
                // completing the source can run its continuation at once, and that may start
                // another load.
                pending.Remove(p);
                inFlight--;
                p.Source.SetResult(ContentBundle.LoadFromMemory(bytesByHash[p.Hash], p.Hash));
            }
            f.Host.Step();
        }
        // A few more frames give a wrongly repeated callback the chance to show up.
        f.Host.Step(5);
        Assert.Equal([true], calls);
        Assert.Equal(50, startFrames.Count);
        // No frame number occurs twice, so no two loads started in the same frame.
        Assert.Equal(startFrames.Count, startFrames.Distinct().Count());
        // Equality also proves that the limit is reached, not just respected.
        Assert.Equal(AssetBundleManager.MaxLoadsInFlight, maxInFlight);
        Assert.All(entries, e => Assert.True(m.ContainsABCache(e.AssetName)));
    }

    [Fact]
    public void OneFailingStartUpLoadCallsBackFalseAndStartsNoMore()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var entries = Enumerable.Range(0, 10).Select(i => BundleFixture.Entry("b" + i, BundleFixture.TextBundle("b" + i, "v" + i), INITIAL)).ToArray();
        m.SetManifests(Table(entries));
        var started = 0;
        var held = new List<TaskCompletionSource<ContentBundle?>>();
        // The third load ends at once with no bundle, while the first two stay open for good. The
        // false callback must therefore come without waiting for them, and the seven remaining
        // entries must not start.
        m.StreamingLoader = _ =>
        {
            started++;
            if (started == 3) return Task.FromResult<ContentBundle?>(null);
            var tcs = new TaskCompletionSource<ContentBundle?>();
            held.Add(tcs);
            return tcs.Task;
        };
        var calls = new List<bool>();
        m.InitLoadAllAB(ok => calls.Add(ok));
        f.Host.Step(20);
        Assert.Equal([false], calls);
        Assert.Equal(3, started);
    }

    [Fact]
    public void LowMemoryKeepsTheTwoLatestSceneBundles()
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        var bundles = new Dictionary<string, ContentBundle>();
        foreach (var name in new[] { "s1", "s2", "s3", "s4", "ui" })
        {
            bundles[name] = ContentBundle.LoadFromMemory(BundleFixture.TextBundle(name), name);
            m.AddABCache(name, bundles[name]);
        }
        // Four bundles are logged as scenes, oldest first. "ui" is cached but never logged, so the
        // clean-up has to leave it alone.
        foreach (var s in new[] { "s1", "s2", "s3", "s4" }) m.AddSceneLog(s);
        using var log = EngineLog.Capture();
        Application.RaiseLowMemory();
        Assert.Contains("Low Memory.", log.Messages);
        Assert.Equal(["s3", "s4"], m.SceneLog);
        Assert.False(m.ContainsABCache("s1"));
        Assert.False(m.ContainsABCache("s2"));
        // Leaving the cache is not enough; the bundle itself must be unloaded to free its memory.
        Assert.False(bundles["s1"].IsLoaded);
        Assert.True(m.ContainsABCache("s3") && m.ContainsABCache("s4") && m.ContainsABCache("ui"));
        // With two scenes left there is nothing more to drop, so a second warning changes nothing.
        Application.RaiseLowMemory();
        Assert.Equal(["s3", "s4"], m.SceneLog);
    }

    [Fact]
    public void CreatingTheManagerRemovesLeftoverTempFolder()
    {
        using var f = new BundleFixture();
        // The leftover file has to be there before GetInstance, since creating the manager is what
        // clears the folder.
        BundleFixture.Write(Path.Combine(f.DataPath, "AssetBundles", "Temp", "x.temp"), [1]);
        AssetBundleManager.GetInstance();
        Assert.False(Directory.Exists(Path.Combine(f.DataPath, "AssetBundles", "Temp")));
    }
}
