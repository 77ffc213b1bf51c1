/*
 * Covers web requests for local files, along with the device identifier and reachability setting.
 * The constructor writes a fresh package folder and points the application at it; Dispose deletes
 * it. Requests are read away from the main thread but finish only when a frame runs, so the tests
 * send first and then step the host until the request is done.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Tests.Content;
using Dunmoor.Engine.Web;

namespace Dunmoor.Engine.Tests.Web;

/// <summary>
/// "file://" requests read the package folder, and every completion is published on the main thread. Each test points
/// the application's package folder at its own, so the class runs with the shared state.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class WebRequestFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder name.
    /// </summary>
    private readonly string package = Path.Combine(Path.GetTempPath(), "dunmoor-package-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The cast keeps the low byte: index 37 gives 259, stored as 3. The bytes from 300 on start
    /// with 52 and those from 0 with 0, so a range read from the wrong place shows.
    /// </summary>
    private readonly byte[] content = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7)).ToArray();

    public WebRequestFileTests()
    {
        Directory.CreateDirectory(Path.Combine(package, "AssetBundles", "Android"));
        File.WriteAllBytes(Path.Combine(package, "AssetBundles", "Android", "data.bin"), content);
        File.WriteAllBytes(Path.Combine(package, "icon.png"), BundleFixture.Png);
        Application.Configure(package: package);
    }

    /// <summary>
    /// Going through Uri yields an absolute file address, escaped where needed.
    /// </summary>
    private string Url(string relative) => new Uri(Path.Combine(package, relative)).AbsoluteUri;

    [Fact]
    public void A_package_file_reads_into_memory_and_completes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        var request = WebRequest.Get(Url("AssetBundles/Android/data.bin"));
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        request.Send();

        // This waits for the read without stepping a frame, which is why the request can still be
        // unfinished on the next line.
        Assert.True(host.WaitForWebTransfers(TimeSpan.FromSeconds(10)), "the read did not end");
        Assert.False(request.IsDone); // read on a worker, published only by a frame
        Assert.True(WebWait.Until(host, request));
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(content, request.Data);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void Awaiting_a_request_resumes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        // Called on the main thread, this runs there up to its await; the rest runs once a frame
        // publishes the completion.
        async Task Run()
        {
            var done = await WebRequest.Get(Url("icon.png")).Send();
            resumedOn = Environment.CurrentManagedThreadId;
            Assert.Equal(WebRequestResult.Success, done.Result);
        }
        var task = Run();
        // The condition sleeps 1 ms at each check to give the reading thread time between frames.
        Assert.True(host.StepUntil(() => { Thread.Sleep(1); return task.IsCompleted; }, 3000));
        // A failed assert inside Run is held by the task, so its exception is passed on as the
        // message.
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_range_of_a_package_file_answers_206_and_a_range_past_the_end_416()
    {
        using var host = new HeadlessHost();
        var partial = WebRequest.Get(Url("AssetBundles/Android/data.bin"));
        partial.SetHeader("Range", "bytes=0-1");
        // Setting a header again replaces its value: had "bytes=0-1" stayed, the answer would be
        // two bytes and not the 700 from offset 300.
        partial.SetHeader("Range", "bytes=300-");
        var past = WebRequest.Get(Url("AssetBundles/Android/data.bin"));
        // The file's 1000 bytes have offsets 0 to 999, so 1000 is the first start past the end.
        past.SetHeader("Range", "bytes=1000-");
        partial.Send();
        past.Send();
        Assert.True(WebWait.Until(host, partial) && WebWait.Until(host, past));

        Assert.Equal(206, partial.ResponseCode);
        Assert.Equal(content[300..], partial.Data);
        Assert.Equal(WebRequestResult.ProtocolError, past.Result);
        Assert.Equal(416, past.ResponseCode);
    }

    [Theory]
    [InlineData("/etc/hostname", 403)]
    [InlineData("AssetBundles/../../outside.txt", 403)]
    [InlineData("AssetBundles/missing.bin", 404)]
    public void Files_outside_the_package_folder_or_missing_are_protocol_errors(string path, int code)
    {
        // The file really exists, so the 403 for it cannot be confused with the 404 for a missing
        // one.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(package)!, "outside.txt"), "secret");
        using var host = new HeadlessHost();
        // The address is joined by hand because Uri would resolve the ".." parts before the
        // request saw them. "AssetBundles/../../outside.txt" climbs first to the package folder
        // and then to its parent.
        var url = path.StartsWith('/') ? "file://" + path : "file://" + package + "/" + path;
        var request = WebRequest.Get(url).Send();
        Assert.True(WebWait.Until(host, request));
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(code, request.ResponseCode);
        Assert.Null(request.Data);
    }

    [Fact]
    public void A_texture_receiver_decodes_and_a_bad_image_is_a_data_processing_error()
    {
        using var host = new HeadlessHost();
        var good = new WebRequest(Url("icon.png")) { Receiver = new TextureReceiver() }.Send();
        // The file is found and read, but its bytes are no image, so the failure comes from the
        // receiver's decoding and not from the transfer.
        var bad = new WebRequest(Url("AssetBundles/Android/data.bin")) { Receiver = new TextureReceiver() }.Send();
        Assert.True(WebWait.Until(host, good) && WebWait.Until(host, bad));

        Assert.Equal(2, ((TextureReceiver)good.Receiver).Texture!.Width);
        Assert.Equal(WebRequestResult.DataProcessingError, bad.Result);
        Assert.Null(((TextureReceiver)bad.Receiver).Texture);
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_reachability_follows_the_setting()
    {
        string id;
        // The first host is disposed before the second starts on the same data path, so the equal
        // identifier must come from what was stored there.
        using (var host = new HeadlessHost(dataPath: package))
        {
            id = Device.UniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", id);
            Assert.Equal(id, Device.UniqueIdentifier);
            Assert.Equal(NetworkReachability.ReachableViaLocalArea, Device.Reachability);
            // The stored setting is read at each query, so the change shows without a new host.
            Storage.SettingsStore.SetInt(Device.ReachabilityKey, 0);
            Assert.Equal(NetworkReachability.NotReachable, Device.Reachability);
        }
        using var again = new HeadlessHost(dataPath: package);
        Assert.Equal(id, Device.UniqueIdentifier);
    }

    public void Dispose()
    {
        // A failed clean-up must not fail the test. File.Delete accepts a missing file, so tests
        // that never wrote outside.txt pass through here too.
        try
        {
            Directory.Delete(package, recursive: true);
            File.Delete(Path.Combine(Path.GetDirectoryName(package)!, "outside.txt"));
        }
        catch (IOException)
        {
        }
    }
}
