/*
 * Tests saving a bundle from a server to disk: resuming after a cut, answers that do not fit the
 * bytes already held, hash checks and the place of the temporary file. Download starts a request
 * against a BundleServer whose answers each test can cut or shift, and Settle waits for the
 * promise to end. The checks then compare the Range headers the server saw with the files left on
 * disk. The temporary file is named by the hash, which is how a later request finds the bytes of
 * an earlier one.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Web;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Net;
using Dunmoor.Framework.Tests.Net;

namespace Dunmoor.Framework.Tests.Content;

[Collection(NetworkCollection.Name)]
public sealed class BundleDownloadTests : DownloadFixture
{
    private Promise Download(string? hash = null, string name = "ui")
    {
        var request = WebRequestBase.AssetBundleWebRequest(Server.Url);
        return request.Request(SavePath(name), hash ?? BundleServer.Hash);
    }

    /// <summary>
    /// A finished download has the exact bytes at the save path and has left no temporary file
    /// behind.
    /// </summary>
    private void AssertSaved(string name = "ui")
    {
        Assert.Equal(BundleServer.Content, File.ReadAllBytes(SavePath(name)));
        Assert.False(File.Exists(TempPath(BundleServer.Hash)));
    }

    [Fact]
    public void A_download_cut_at_300_of_1000_bytes_resumes_from_byte_300()
    {
        // Cuts the first answer only; later ones are sent whole.
        Server.CutAfter = n => n == 0 ? 300 : null;
        var promise = Download();
        Assert.True(Settle(promise));

        Assert.Equal(PromiseState.Resolved, promise.State);
        // The retry happens inside the same promise and asks for the bytes from 300 on, not for
        // the whole file.
        Assert.Equal(["bytes=0-", "bytes=300-"], Server.Ranges);
        AssertSaved();
    }

    [Fact]
    public void A_download_cut_before_a_restart_resumes_from_byte_300_in_the_next_run()
    {
        // With the device marked as offline, the cut ends in a rejection instead of the retry seen
        // in the test above, and the 300 bytes stay on disk.
        SettingsStore.SetInt(Device.ReachabilityKey, (int)NetworkReachability.NotReachable);
        Server.CutAfter = n => n == 0 ? 300 : null;
        var request = WebRequestBase.AssetBundleWebRequest(Server.Url);
        var first = request.Request(SavePath("ui"), BundleServer.Hash);
        Assert.True(Settle(first));
        Assert.Equal(PromiseState.Rejected, first.State);
        Assert.True(request.HasError);
        Assert.Equal(300, new FileInfo(TempPath(BundleServer.Hash)).Length);

        // A new run of the app: a fresh engine and settings, and the temporary folder not yet known.
        Host.Dispose();
        Host = new HeadlessHost();
        // The path of the temporary folder is static and would outlive the new host, so it has to
        // be cleared for this to act like a new process.
        BreakpointDownloadHandler.ForgetCacheForNewRun();
        var second = Download();
        Assert.True(Settle(second));

        Assert.Equal(PromiseState.Resolved, second.State);
        Assert.Equal(["bytes=0-", "bytes=300-"], Server.Ranges);
        AssertSaved();
    }

    [Fact]
    public void A_temporary_file_as_long_as_the_whole_file_gets_416_is_deleted_and_the_file_is_fetched_whole()
    {
        // The file holds 1000 zero bytes, so the request starts at byte 1000, past the last one,
        // and the server answers 416. Deleting the file is what lets the next request start from
        // 0.
        WriteTemp(BundleServer.Hash, new byte[1000]);
        var promise = Download();
        Assert.True(Settle(promise));

        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.Equal(["bytes=1000-", "bytes=0-"], Server.Ranges);
        AssertSaved();
    }

    [Theory]
    [InlineData(-1L, new[] { "bytes=300-" })] // the server ignores the range and answers 200
    [InlineData(0L, new[] { "bytes=300-" })] // a 206 from byte 0
    [InlineData(500L, new[] { "bytes=300-", "bytes=0-" })] // a 206 from elsewhere cannot be used
    public void An_answer_that_does_not_continue_the_bytes_held_starts_the_temporary_file_again(long start, string[] ranges)
    {
        // The filler differs from the real content, so any of it kept by mistake would make the
        // saved file wrong. An answer from byte 0 brings the whole body and needs no second
        // request; one from byte 500 leaves a gap and does.
        WriteTemp(BundleServer.Hash, Enumerable.Repeat((byte)0xEE, 300).ToArray());
        Server.OverrideStart = n => n == 0 ? start : null;
        var promise = Download();
        Assert.True(Settle(promise));

        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.Equal(ranges, Server.Ranges);
        AssertSaved();
    }

    [Fact]
    public void A_file_that_never_matches_its_hash_fails_after_three_tries()
    {
        // Forty hex digits have the form of a SHA-1, so the request is sent and the mismatch shows
        // only after the download.
        var wrongHash = new string('a', 40);
        var request = WebRequestBase.AssetBundleWebRequest(Server.Url);
        var promise = request.Request(SavePath("ui"), wrongHash);
        Assert.True(Settle(promise));
        // Extra frames would let a fourth try reach the server before the count is checked.
        Host.Step(3);

        Assert.Equal(PromiseState.Rejected, promise.State);
        Assert.True(request.HasError);
        Assert.False(request.IsComplete);
        Assert.Equal(3, Server.Seen.Length);
        Assert.False(File.Exists(SavePath("ui")));
    }

    /// <summary>
    /// The last row has the right length but no hex digits, so checking the length alone would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-a-hash")]
    [InlineData("zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz")]
    public void A_server_download_without_a_sha1_fails_without_a_request(string hash)
    {
        var request = WebRequestBase.AssetBundleWebRequest(Server.Url);
        var promise = request.Request(SavePath("ui"), hash);
        Host.Step();

        Assert.Equal(PromiseState.Rejected, promise.State);
        Assert.True(request.HasError);
        Assert.Empty(Server.Seen);
    }

    [Fact]
    public void A_second_save_path_elsewhere_keeps_the_first_runs_temporary_folder()
    {
        Server.CutAfter = n => n == 0 ? 300 : null;
        Assert.True(Settle(Download()));
        var firstTemp = BreakpointDownloadHandler.CacheDirectoryPath;
        var other = Path.Combine(Root, "Elsewhere", "x", "x");
        // The first download is complete and its temporary file gone, so the 100 bytes found below
        // come from this second request. Being offline keeps it from trying again and adding more.
        Server.CutAfter = _ => 100;
        SettingsStore.SetInt(Device.ReachabilityKey, (int)NetworkReachability.NotReachable);
        var failed = WebRequestBase.AssetBundleWebRequest(Server.Url).Request(other, BundleServer.Hash);
        Assert.True(Settle(failed));

        Assert.Equal(firstTemp, BreakpointDownloadHandler.CacheDirectoryPath);
        Assert.Equal(100, new FileInfo(TempPath(BundleServer.Hash)).Length);
    }
}
