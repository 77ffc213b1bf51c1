/*
 * Runs a real desktop window for a few frames to check the clipboard, and checks separately how a
 * target frame rate becomes a frame time. ClipboardProbe does the clipboard work inside the
 * running window and keeps what it saw, which the test reads once Run has returned.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Engine.Scenes;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Engine.Desktop.Tests.Hosting;

/// <summary>The desktop host's window under a virtual X server, in this process.</summary>
[Collection(NativeCollection.Name)]
public sealed class DesktopWindowTests(SharedDisplay display)
{
    [WindowFact]
    public void The_clipboard_round_trips_through_the_system_while_the_window_is_open_and_stays_in_process_after()
    {
        // Must come before the host runs, because the native libraries read the display from the
        // process environment.
        display.Use();
        var data = Path.Combine(Path.GetTempPath(), "dunmoor-clip-" + Guid.NewGuid().ToString("N"));
        using var host = new DesktopHost(new DesktopHostOptions { DataDir = data, Frames = 6 });
        host.Runtime.Bind();
        var probe = new SceneObject("Probe").AddComponent<ClipboardProbe>();

        host.Run();

        Assert.True(probe.SystemInstalled, "the window did not install the system clipboard");
        Assert.Equal(ClipboardProbe.Text, probe.ReadBack);
        Assert.Null(Application.SystemClipboard);
        Assert.Equal(ClipboardProbe.Text, Application.Clipboard);
        Application.Clipboard = "kept in process";
        Assert.Equal("kept in process", Application.Clipboard);
    }

    /// <summary>
    /// Ten million ticks a second divided by the rate, with the fraction dropped: 10000000 / 60
    /// gives 166666. Rates of 0 and below get the same time as 60.
    /// </summary>
    [Theory]
    [InlineData(30, 333333)]
    [InlineData(60, 166666)]
    [InlineData(0, 166666)]
    [InlineData(-1, 166666)]
    [InlineData(20, 500000)]
    public void The_frame_time_follows_the_target_frame_rate_in_whole_ticks(int rate, long ticks)
    {
        Assert.Equal(ticks, FrameTiming.ElapsedFor(rate).Ticks);
    }
}
