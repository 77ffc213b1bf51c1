/*
 * Checks the component that shows the frame rate and writes engine log lines to a file, together
 * with its file naming and its frame rate meter. The constructor points the file roots at a
 * temporary folder before it starts the headless host, so log files land there. Tests then add the
 * component to a scene object, write log lines, step frames, and read back the file, the overlay
 * text or the static error text.
 */
using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Diagnostics;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Foundation.Tests.Diagnostics;

/// <summary>Each test has its own data folder and runtime; the engine log's console echo is off meanwhile.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class FPSManagerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable roots;
    private readonly HeadlessHost host;

    public FPSManagerTests()
    {
        roots = FileRoots.Use(FileRoots.Under(folder.Path));
        host = new HeadlessHost();
        EngineLog.EchoToConsole = false;
    }

    public void Dispose()
    {
        // The echo flag and the error text are static and would carry over into later tests. The
        // rest is released in reverse order of creation, so the folder outlives the roots that
        // point into it.
        EngineLog.EchoToConsole = true;
        FPSManager.debugError = string.Empty;
        host.Dispose();
        roots.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The hour runs from 01 to 12: 13:05:09 becomes 01_05_09 and midnight becomes 12_00_00.
    /// </summary>
    [Fact]
    public void The_log_file_is_named_by_local_date_and_time_on_the_twelve_hour_clock()
    {
        Assert.Equal("Logs/log_2024_03_02_01_05_09.txt", LogFileName.For(new DateTime(2024, 3, 2, 13, 5, 9)));
        Assert.Equal("Logs/log_2024_03_02_12_00_00.txt", LogFileName.For(new DateTime(2024, 3, 2, 0, 0, 0)));
    }

    [Fact]
    public void A_new_manager_replaces_old_logs_and_writes_message_and_stack_records_until_it_is_destroyed()
    {
        folder.Write("Logs/log_old.txt", "old");
        // The file name holds the time to the second, and that second may change while the
        // component is created. Taking the time on both sides lets either name pass.
        var before = DateTime.Now;
        var manager = new SceneObject("FPS").AddComponent<FPSManager>();
        var after = DateTime.Now;
        EngineLog.Write("first", LogKind.Info, "stack one");
        EngineLog.Write("second", LogKind.Error, "at A\nat B");
        Assert.Equal("second\nat A\nat B", FPSManager.debugError);
        host.Step();

        Assert.False(manager.IsDestroyed);
        Assert.False(File.Exists(folder.File("Logs/log_old.txt")));
        Assert.Contains(manager.LogFilePath, new[] { LogFileName.For(before), LogFileName.For(after) });
        // A record is the message, a newline and the stack, and a newline parts two records. The
        // exact match also shows that nothing else was logged.
        Assert.Equal("first\nstack one\nsecond\nat A\nat B", ReadLog(manager));

        SceneObject.Destroy(manager.SceneObject);
        host.Step();
        var written = ReadLog(manager);
        EngineLog.Write("later", LogKind.Info, "");
        Assert.Equal(written, ReadLog(manager));
    }

    [Fact]
    public void The_overlay_still_shows_a_frame_rate_and_the_log_still_grows_after_300_frames()
    {
        var manager = new SceneObject("FPS").AddComponent<FPSManager>();
        for (var frame = 1; frame <= 300; frame++)
        {
            host.Step();
            // The line is written after the last step and read without another one, so it must
            // reach the file without waiting for a frame.
            if (frame == 300) EngineLog.Write("frame 300", LogKind.Info, "");
        }

        Assert.False(manager.IsDestroyed);
        Assert.True(manager.fpsFrame > 0);
        var info = manager.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.SceneObject.Name == "Info");
        Assert.True(info.Enabled);
        Assert.Contains("FPS:" + manager.fpsFrame.ToString("f1", CultureInfo.InvariantCulture), info.Value);
        Assert.EndsWith("frame 300\n", ReadLog(manager));
    }

    /// <summary>
    /// The limit must be passed, not just reached: 6 + 4 is exactly ten seconds and keeps the text,
    /// and the next 0.1 clears it.
    /// </summary>
    [Fact]
    public void An_error_stays_shown_for_ten_seconds()
    {
        var manager = new SceneObject("FPS").AddComponent<FPSManager>();
        EngineLog.Error("boom");
        manager.TickError(6f);
        manager.TickError(4f);
        Assert.StartsWith("boom\n", FPSManager.debugError);
        manager.TickError(0.1f);
        Assert.Equal(string.Empty, FPSManager.debugError);
    }

    /// <summary>
    /// At 10.4 only 0.4 seconds have passed, so the rate stays 0. At 10.5 three frames over 0.5
    /// seconds give 6.0.
    /// </summary>
    [Fact]
    public void The_frame_rate_is_frames_over_at_least_half_a_second_of_real_time()
    {
        var meter = new FrameRateMeter();
        meter.Restart(10f);
        meter.Frame(10.2f);
        meter.Frame(10.4f);
        Assert.Equal(0f, meter.FpsFrame);
        meter.Frame(10.5f);
        Assert.Equal(6.0f, meter.FpsFrame, 3);
        Assert.Equal("6.0", meter.FpsFrame.ToString("f1", CultureInfo.InvariantCulture));
    }

    private string ReadLog(FPSManager manager)
    {
        // A live manager may still have the file open for writing, so the reader has to allow
        // other writers or the open can fail.
        using var stream = new FileStream(folder.File(manager.LogFilePath!), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
