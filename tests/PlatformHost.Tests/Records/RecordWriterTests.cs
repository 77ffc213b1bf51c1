using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.PlatformHost.Records;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Records;

/// <summary>
/// The record lines are appended by the writer's thread. These tests hold that thread back at their own files through
/// its opening hook, so what the frame thread did alone can be seen. They run apart from every other test: one
/// writer serves the process, and another host's lines in its buffers would change which buffer a counted round fills.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class RecordWriterTests : IDisposable
{
    private static readonly string[] StageEvent = ["kv_stage_complete", "", "{\"stage_id\":\"10\",\"wave\":3,\"boss\":false}"];

    private readonly ManualResetEventSlim open = new(true);
    private readonly ManualResetEventSlim heldBack = new(false);
    private string watched = "/nowhere/";
    private int openedOnThread;

    public RecordWriterTests() => RecordWriter.Opening = path =>
    {
        if (!path.StartsWith(watched, StringComparison.Ordinal)) return;
        openedOnThread = Environment.CurrentManagedThreadId;
        if (!open.IsSet) heldBack.Set();
        open.Wait(TimeSpan.FromSeconds(10));
    };

    public void Dispose()
    {
        RecordWriter.Opening = null;
        open.Set();
        open.Dispose();
        heldBack.Dispose();
    }

    [Fact]
    public void Lines_held_back_by_a_slow_disk_are_all_in_their_files_in_order_after_the_shut_down()
    {
        var folder = Directory.CreateTempSubdirectory("dunmoor-records-").FullName;
        var engine = new HeadlessHost(dataPath: folder);
        var host = new SdkHost(engine.Runtime, folder);
        watched = host.DataFolder;
        open.Reset();
        for (var i = 0; i < 300; i++)
        {
            host.Call("logEvent", "e" + i, "", "{\"n\":" + i + "}");
            if (i % 3 == 0) host.Call("removeLocalNotification", "MessageHandler", "p_" + i, "id" + i);
        }
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "analytics.jsonl")));

        // The disk catches up while quitting waits for it.
        _ = Task.Delay(200).ContinueWith(_ => open.Set(), TaskScheduler.Default);
        engine.Dispose();

        var events = File.ReadAllLines(Path.Combine(host.DataFolder, "analytics.jsonl"));
        Assert.Equal(Enumerable.Range(0, 300).Select(i => "\"event\":\"e" + i + "\",\"params\":{\"n\":" + i + "}}"), events.Select(l => l[(l.IndexOf(",\"event\"", StringComparison.Ordinal) + 1)..]));
        var removed = File.ReadAllLines(Path.Combine(host.DataFolder, "notifications.jsonl"));
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "\"id\":\"id" + (i * 3) + "\"}"), removed.Select(l => l[(l.IndexOf("\"id\"", StringComparison.Ordinal))..]));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_file_that_cannot_be_written_logs_the_warning_at_the_next_frame_and_the_game_goes_on()
    {
        using var f = new HostFixture();
        Directory.CreateDirectory(Path.Combine(f.Sdk.DataFolder, "analytics.jsonl"));
        using var log = EngineLog.Capture();

        f.Sdk.Call("logEvent", StageEvent);
        f.Sdk.Call("setUserProperty", "level", "3");
        Assert.True(SdkHost.WaitForRecords());
        f.Engine.Step(1);

        var warnings = log.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("The platform host could not append to analytics.jsonl: ", w, StringComparison.Ordinal));

        // The other file is written and the calls after the failure are answered as before.
        var payload = f.CallReply("clearLocalNotification");
        Assert.Equal("0", Reply.Code(f.Await(payload)));
        Assert.Contains("\"action\":\"clear\"", f.ReadData("notifications.jsonl"), StringComparison.Ordinal);
        f.Sdk.Call("logEvent", StageEvent);
        f.Engine.Step(2);
    }

    [Fact]
    public void A_warm_event_allocates_nothing_on_the_frame_thread_and_its_file_is_opened_by_the_writers_thread()
    {
        const int calls = 200;
        using var f = new HostFixture();
        watched = f.Sdk.DataFolder;

        // Rounds of one line, taken by the writer and held back at the disk, then the rest, which wait meanwhile:
        // each of the writer's two buffers has held a round's part before the round that is counted.
        long bytes = 0;
        for (var round = 0; round < 3; round++)
        {
            heldBack.Reset();
            open.Reset();
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Sdk.Call("logEvent", StageEvent);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(heldBack.Wait(TimeSpan.FromSeconds(10)));
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 1; i < calls; i++) f.Sdk.Call("logEvent", StageEvent);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round < 2) open.Set();
            Assert.True(round == 2 || SdkHost.WaitForRecords());
        }
        var written = File.ReadAllLines(Path.Combine(f.Sdk.DataFolder, "analytics.jsonl")).Length;
        open.Set();

        Assert.Equal(0, bytes);
        Assert.Equal(2 * calls, written);
        Assert.NotEqual(Environment.CurrentManagedThreadId, openedOnThread);
        Assert.Equal(3 * calls, f.ReadData("analytics.jsonl").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
