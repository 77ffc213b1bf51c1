/*
 * Tests that bundle loading compares a file's bytes with the hash it is asked for. Each test
 * starts a headless host, points the roots at its data folder, and calls the loader directly or
 * through Finished, which steps the host until the task ends. The first test plants wrong bytes
 * under a right path; the second passes names the loader must refuse.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Launcher.Boot;
using Dunmoor.Launcher.Tests.Content;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.Boot;

/// <summary>Base bundles load only when their bytes are the ones their hash names, both from the data folder and as fresh copies.</summary>
public sealed class GameLaunchAssetBundleLoadTests
{
    private static readonly string PackageBundles = Path.Combine(ContentFolder.Root, "AssetBundles", "Android");

    [Fact]
    public void A_bundle_whose_bytes_do_not_match_its_hash_is_not_loaded_from_the_data_folder_nor_copied()
    {
        using var host = new HeadlessHost();
        using var roots = TestRoots.Use(host.DataPath);
        // Files with 40-character names are taken as bundles named by hash; fewer than two of them
        // makes the indexing below throw.
        var hashes = Directory.GetFiles(PackageBundles).Select(Path.GetFileName).Where(n => n!.Length == 40).Take(2).ToArray();
        var (real, other) = (hashes[0]!, hashes[1]!);

        var wrong = GameLaunchAssetBundleLoad.GetABSavePath("fonts", real, GameLaunchAssetBundleLoad.SaveRoot);
        Directory.CreateDirectory(Path.GetDirectoryName(wrong)!);
        // The path says real but the bytes are other's, so only a look at the content can tell
        // them apart.
        File.Copy(Path.Combine(PackageBundles, other), wrong);
        Assert.Null(GameLaunchAssetBundleLoad.LoadFromFile("fonts", real, GameLaunchAssetBundleLoad.SaveRoot));

        Assert.Null(Finished(host, GameLaunchAssetBundleLoad.DownLoadAsset(Path.Combine(PackageBundles, other), wrong, 0, 1, real)));
        // The file planted above must be gone as well, not merely left unloaded.
        Assert.False(File.Exists(wrong));

        // The same name and hash now succeed from the package, so the nulls above came from the
        // bytes.
        var good = Finished(host, GameLaunchAssetBundleLoad.LoadFromStreaming("fonts", real, GameLaunchAssetBundleLoad.SaveRoot));
        Assert.NotNull(good);
        good.Unload(true);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("Fonts")]
    public void Names_that_are_no_plain_bundle_names_touch_no_file(string name)
    {
        using var host = new HeadlessHost();
        using var roots = TestRoots.Use(host.DataPath);
        // The hash argument has the length of a real one, which leaves the name as the odd part: a
        // path step up, or a capital letter.
        Assert.Null(GameLaunchAssetBundleLoad.LoadFromFile(name, new string('a', 40), GameLaunchAssetBundleLoad.SaveRoot));
        Assert.Null(Finished(host, GameLaunchAssetBundleLoad.LoadFromStreaming(name, new string('a', 40), GameLaunchAssetBundleLoad.SaveRoot)));
    }

    private static T Finished<T>(HeadlessHost host, Task<T> task)
    {
        // The transfer runs on the transport's threads and resumes on the frame loop; a loaded machine may take a while.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the transfer did not finish");
        // The task is complete here, so this does not block, and a failed task rethrows its own
        // exception rather than an AggregateException.
        return task.GetAwaiter().GetResult();
    }
}
