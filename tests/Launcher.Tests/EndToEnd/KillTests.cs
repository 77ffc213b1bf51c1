using System.Globalization;
using Dunmoor.Launcher.Tests.EndToEnd.Play;
using Dunmoor.Launcher.Tests.Running;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game killed at random moments while it plays, saves and uploads: every restart starts cleanly, every
/// record stays readable and no record falls behind what was on the device before the kill; a last run that quits
/// by itself leaves the device and the server with the same envelopes. The kills are shared out over a few data
/// folders played side by side. DUNMOOR_KILLS sets the count (scripts/kill-test N).
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class KillTests : IDisposable
{
    /// <summary>The kills of an ordinary test run; scripts/kill-test runs the long count (50 by default).</summary>
    private const int DefaultKills = 10;

    /// <summary>Data folders killed side by side, each its own game and server, so that many kills fit in little wall time.</summary>
    private const int Lanes = 5;

    private readonly string work = Path.Combine(Path.GetTempPath(), "dunmoor-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public KillTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(work);
    }

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("DUNMOOR_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultKills;

    [WindowFact]
    public void Kills_during_play_lose_no_record_and_leave_device_and_server_converging()
    {
        using var display = VirtualDisplay.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lanes = Math.Min(Lanes, Kills);
        var runs = LauncherRun.Lanes(lanes, at => Lane(display.Name, at, Kills / lanes + (at < Kills % lanes ? 1 : 0)));
        foreach (var run in runs) output.WriteLine(run);
        output.WriteLine($"{Kills} kills in {lanes} lanes: {clock.Elapsed.TotalSeconds:F0} s");
    }

    /// <summary>
    /// One data folder killed <paramref name="kills"/> times, then played by a run that quits by itself: it starts
    /// cleanly over whatever the last kill left and uploads on quitting, so device and server end up equal.
    /// </summary>
    private string Lane(string display, int lane, int kills)
    {
        var data = Path.Combine(work, "data-" + lane.ToString(CultureInfo.InvariantCulture));
        PreparedSave.AtStage2(data);
        var random = new Random(Kills * Lanes + lane);
        var before = Orders(data);
        for (var k = 0; k < kills; k++)
        {
            var delay = random.Next(800, 6000);
            var when = $"lane {lane}, kill {k} after {delay} ms";
            using (var running = LauncherRun.Start(display, "--data-dir", data, "--frames", "100000"))
            {
                var quit = running.Process.WaitForExit(delay);
                Assert.False(quit, $"{when}: the game quit by itself:\n{running.Output}");
                running.Process.Kill(entireProcessTree: true);
                // The next start needs the data folder's lock, which goes with the process: on a busy machine a killed
                // game can take more than a few seconds to be gone.
                Assert.True(running.Process.WaitForExit(60_000), $"{when}: the killed game did not end within 60 s");
                AssertNoErrors(running.Output, when);
            }
            var after = Orders(data);
            foreach (var (key, order) in before)
            {
                Assert.True(after.TryGetValue(key, out var now) && now >= order, $"{when}: {key} went from save order {order} to {(after.TryGetValue(key, out var x) ? x : -1)}");
            }
            before = after;
        }

        var last = LauncherRun.Run(display, TimeSpan.FromSeconds(120), "--data-dir", data, "--frames", "400");
        Assert.True(last.ExitCode == 0, $"lane {lane}, the last run: exit code {last.ExitCode}:\n{last.Output}");
        AssertNoErrors(last.Output, $"lane {lane}, the last run");
        var device = SavedCopies.Device(data);
        var server = SavedCopies.Server(data, SavedCopies.LoginId(data));
        foreach (var key in SavedCopies.Keys)
        {
            if (device.TryGetValue(key, out var mine)) Assert.True(server.TryGetValue(key, out var theirs) && theirs == mine, $"lane {lane}: {key} differs between device and server");
        }
        return $"lane {lane}: {kills} kills; records: " + string.Join(", ", before.Select(b => b.Key + "=" + b.Value));
    }

    /// <summary>The save order of each record on the device; every envelope must parse.</summary>
    private static Dictionary<string, long> Orders(string data)
    {
        var device = SavedCopies.Device(data);
        var orders = new Dictionary<string, long>();
        foreach (var key in SavedCopies.Keys)
        {
            if (device.TryGetValue(key, out var envelope)) orders[key] = SavedCopies.SaveOrder(envelope);
        }
        return orders;
    }

    /// <summary>No error line and so no error popup: a start-up step that fails logs its error as it shows the popup.</summary>
    private static void AssertNoErrors(string text, string when) =>
        Assert.True(!text.Contains("[error]", StringComparison.Ordinal), when + ":\n" + text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
