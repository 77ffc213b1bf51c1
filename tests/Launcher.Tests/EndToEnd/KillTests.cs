using System.Globalization;
using Dunmoor.Launcher.Tests.EndToEnd.Play;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game killed at random moments while it plays, saves and uploads: every restart starts cleanly, every
/// record stays readable and no record falls behind what was on the device before the kill; a last run that quits
/// by itself leaves the device and the server with the same envelopes. DUNMOOR_KILLS sets the count
/// (scripts/kill-test N runs the long version).
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int DefaultKills = 5;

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
        var data = Path.Combine(work, "data");
        PreparedSave.AtStage2(data);
        var random = new Random(Kills);
        var before = Orders(data);
        for (var k = 0; k < Kills; k++)
        {
            var delay = random.Next(800, 6000);
            using (var running = LauncherRun.Start(display.Name, "--data-dir", data, "--frames", "100000"))
            {
                var quit = running.Process.WaitForExit(delay);
                Assert.False(quit, $"kill {k}: the game quit by itself after less than {delay} ms:\n{running.Output}");
                running.Process.Kill(entireProcessTree: true);
                running.Process.WaitForExit(5000);
                AssertNoErrors(running.Output, $"kill {k} after {delay} ms");
            }
            var after = Orders(data);
            foreach (var (key, order) in before)
            {
                Assert.True(after.TryGetValue(key, out var now) && now >= order, $"kill {k} after {delay} ms: {key} went from save order {order} to {(after.TryGetValue(key, out var x) ? x : -1)}");
            }
            before = after;
        }
        output.WriteLine($"{Kills} kills; records: " + string.Join(", ", before.Select(b => b.Key + "=" + b.Value)));

        // One run that quits by itself: it starts cleanly over whatever the last kill left and uploads on quitting.
        var last = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120), "--data-dir", data, "--frames", "400");
        Assert.True(last.ExitCode == 0, $"exit code {last.ExitCode}:\n{last.Output}");
        AssertNoErrors(last.Output, "the last run");
        var device = SavedCopies.Device(data);
        var server = SavedCopies.Server(data, SavedCopies.LoginId(data));
        foreach (var key in SavedCopies.Keys)
        {
            if (device.TryGetValue(key, out var mine)) Assert.True(server.TryGetValue(key, out var theirs) && theirs == mine, key + " differs between device and server");
        }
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
