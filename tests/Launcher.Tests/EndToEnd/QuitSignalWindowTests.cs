/*
 * Starts the launcher as a separate process on a virtual display and ends it from outside, once by
 * SIGTERM and once by an outright kill. Each test first polls the data folder through WaitFor
 * until the game has reached the state that matters: a save newer than the prepared one, or a held
 * folder lock. Only then does it end the game and check what is left, the saved copies in one case
 * and a folder that opens again in the other.
 */
using System.Diagnostics;
using Dunmoor.Launcher.Startup;
using Dunmoor.Launcher.Tests.EndToEnd.Play;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game ended from outside: a signal quits it as closing its window does (saved on the device and the
/// server, exit code 0), and a game killed outright leaves its data folder free for the next start.
/// </summary>
public sealed class QuitSignalWindowTests() : WindowTestFolder("signal")
{
    [WindowFact]
    public void SIGTERM_in_battle_saves_on_the_device_and_the_server_and_exits_0_within_5_s()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        PreparedSave.AtStage2(data);
        using var running = LauncherRun.Start(display.Name, "--data-dir", data, "--frames", "100000");

        // The battle runs once the stage record has been written beyond the prepared save order.
        WaitFor(() => Orders(data).Values.Any(o => o > 100), running, TimeSpan.FromSeconds(150));
        Signal(running.Process, "TERM");

        Assert.True(running.Process.WaitForExit(5000), "still running 5 s after SIGTERM:\n" + running.Output);
        // The wait without a limit also lets redirected output that is read through events run to
        // its end, so the messages below can show it whole.
        running.Process.WaitForExit();
        Assert.True(running.Process.ExitCode == 0, $"exit code {running.Process.ExitCode}:\n{running.Output}");
        var device = SavedCopies.Device(data);
        var server = SavedCopies.Server(data, SavedCopies.LoginId(data));
        foreach (var key in SavedCopies.Keys)
        {
            // A key the device never saved is skipped; one it did save must be on the server with
            // identical text.
            if (device.TryGetValue(key, out var mine)) Assert.True(server.TryGetValue(key, out var theirs) && theirs == mine, $"{key} differs between device and server:\n{running.Output}");
        }
    }

    [WindowFact]
    public void A_game_killed_outright_leaves_its_folder_to_the_next_start()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        using (var first = LauncherRun.Start(display.Name, "--data-dir", data, "--scene", "Scenes/WidgetGallery", "--frames", "100000"))
        {
            // The second start proves something only while the first holds the folder, hence the
            // wait; it must then be turned away with exit code 2.
            WaitFor(() => IsHeld(data), first, TimeSpan.FromSeconds(60));
            var second = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(30), "--data-dir", data, "--scene", "Scenes/WidgetGallery", "--frames", "5");
            Assert.Equal(2, second.ExitCode);
            first.Process.Kill(entireProcessTree: true);
            first.Process.WaitForExit(5000);
        }

        var next = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(60), "--data-dir", data, "--scene", "Scenes/WidgetGallery", "--frames", "5");
        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}:\n{next.Output}");
    }

    private static bool IsHeld(string data)
    {
        // The file alone proves nothing, as it may outlast its holder, so the lock itself is
        // tried: null means another process has it. A lock gained here is released on return.
        if (!File.Exists(Path.Combine(data, DataFolderLock.FileName))) return false;
        using var probe = DataFolderLock.Take(data, out _);
        return probe == null;
    }

    /// <summary>
    /// A failed read gives the orders gathered so far, perhaps none, so the caller's condition
    /// stays false and WaitFor polls again.
    /// </summary>
    private static Dictionary<string, long> Orders(string data)
    {
        var orders = new Dictionary<string, long>();
        try
        {
            foreach (var (key, envelope) in SavedCopies.Device(data))
            {
                if (SavedCopies.Keys.Contains(key)) orders[key] = SavedCopies.SaveOrder(envelope);
            }
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            // Read between two writes of the file: try again.
        }
        return orders;
    }

    private static void WaitFor(Func<bool> condition, LauncherRun.Running running, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the process, so a game that met it and then ended still
        // passes; one that ended without meeting it fails at once instead of using up the limit.
        while (!condition())
        {
            Assert.False(running.Process.HasExited, "the game ended early:\n" + running.Output);
            Assert.True(clock.Elapsed < limit, "timed out waiting:\n" + running.Output);
            Thread.Sleep(200);
        }
    }

    private static void Signal(Process process, string signal)
    {
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // delivers the named signal. Its exit code 0 says the signal was sent, not that the game
        // has ended.
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
