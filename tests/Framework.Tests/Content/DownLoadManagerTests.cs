/*
 * Drives the shared download manager against a local server, one frame at a time, and checks its
 * pacing, counters and final callback. Job registers a file with the server and describes its
 * download, StartDownload takes the batch, and Host.Step or Frames.Until moves the work on.
 * Callbacks append to results, so its length shows how many batches have reported.
 */
using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Tests.Net;

namespace Dunmoor.Framework.Tests.Content;

[Collection(NetworkCollection.Name)]
public sealed class DownLoadManagerTests : DownloadFixture
{
    private readonly List<bool> results = new();

    /// <summary>
    /// The index changes both length and content, so each job gets its own hash. Job 3, for
    /// example, is 203 bytes long and starts 3, 2, 1, 0.
    /// </summary>
    private DownloadJob Job(int i)
    {
        var file = Enumerable.Range(0, 200 + i).Select(b => (byte)(b ^ i)).ToArray();
        var hash = Server.Add(file);
        return new DownloadJob(Server.UrlFor(hash), SavePath("bundle" + i), hash);
    }

    [Fact]
    public void A_batch_of_five_starts_one_per_frame_keeps_three_in_flight_and_calls_back_once()
    {
        // With the gate closed no download can finish, so the ten steps below show the cap: starts
        // on frames 1, 2 and 3, then none while three stay in flight.
        Server.Open.Reset();
        var manager = DownLoadManager.GetInstance();
        manager.StartDownload(Enumerable.Range(0, 5).Select(Job).ToList(), results.Add);
        var startFrames = new List<long>();
        var maxInFlight = 0;
        for (var i = 0; i < 10; i++)
        {
            var before = manager.StartedCount;
            Host.Step();
            if (manager.StartedCount > before) startFrames.Add(Time.FrameCount);
            maxInFlight = Math.Max(maxInFlight, manager.InFlightCount);
        }
        Assert.Equal([1L, 2L, 3L], startFrames);
        Assert.Equal(3, manager.InFlightCount);

        Server.Open.Set();
        Assert.True(Frames.Until(Host, () =>
        {
            maxInFlight = Math.Max(maxInFlight, manager.InFlightCount);
            return results.Count > 0;
        }));
        // Extra frames give a repeated callback the chance to show up before the single result is
        // checked.
        Host.Step(5);

        Assert.Equal([true], results);
        Assert.Equal(3, maxInFlight);
        Assert.Equal((5, 5), (manager.CompleteCount, manager.TotalCount));
        Assert.Equal(DownLoadManager.FinishedProgress, manager.Progress);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(File.Exists(SavePath("bundle" + i))));
        Assert.False(Directory.Exists(Path.Combine(Root, "AssetBundles", "Temp"))); // cleared after a clean batch
    }

    [Fact]
    public void An_empty_batch_calls_back_true_on_the_next_frame()
    {
        var manager = DownLoadManager.GetInstance();
        manager.StartDownload([], results.Add);
        Assert.Empty(results);
        Host.Step();
        Assert.Equal([true], results);
        Host.Step(3);
        Assert.Single(results);
    }

    [Fact]
    public void A_failed_download_finishes_the_batch_with_false_and_keeps_the_temporary_folder_then_a_clean_batch_gives_true()
    {
        var manager = DownLoadManager.GetInstance();
        // This hash was never added to the server, so the middle job fails while its neighbours
        // succeed.
        var missing = new DownloadJob(Server.UrlFor(new string('b', 40)), SavePath("missing"), new string('b', 40));
        manager.StartDownload([Job(1), missing, Job(2)], results.Add);
        Assert.True(Frames.Until(Host, () => results.Count > 0));

        Assert.Equal([false], results);
        // Failed jobs count as complete too: two saved files and one failure make 3.
        Assert.Equal(3, manager.CompleteCount);
        Assert.True(File.Exists(SavePath("bundle1")) && File.Exists(SavePath("bundle2")));
        Assert.True(Directory.Exists(Path.Combine(Root, "AssetBundles", "Temp")));

        manager.StartDownload([Job(3)], results.Add);
        // The first batch's false is still in the list, so the second result is awaited as more
        // than one entry.
        Assert.True(Frames.Until(Host, () => results.Count > 1));
        Assert.Equal([false, true], results);
    }
}
