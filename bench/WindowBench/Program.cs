using System.Diagnostics;
using System.Globalization;
using Dunmoor.Launcher.Tests.EndToEnd;
using Dunmoor.StartupBench;

namespace Dunmoor.WindowBench;

/// <summary>
/// Steady frames in the window, side by side with a bare MonoGame window that only clears: CPU seconds a wall second
/// (the whole process and its frame thread) on the main scene of a player at stage 2 with the battle running, peak and
/// current resident memory, and the game's drawing counts per frame. Rounds alternate the windows. Run:
/// dotnet run -c Release --project bench/WindowBench [-- ROUNDS SECONDS]; DUNMOOR_GAME names the game's Dunmoor.dll
/// (default: the player's build, else the Release, else the Debug build) and DUNMOOR_GAME_BEFORE another build to
/// measure beside it; DUNMOOR_DISPLAY names a display already running to use instead of its own. With --bare-window FRAMES it is the bare window;
/// with --memory MINUTES [VARIANT...] it reads the game's memory over minutes of play (<see cref="MemoryRun"/>).
/// </summary>
public static class Program
{
    public const string BareWindowOption = "--bare-window";
    public const string MemoryOption = "--memory";
    public const string FirstFrameMark = "bare window: first frame";

    /// <summary>The sound controller reports the silent device when the main game first plays its music.</summary>
    private const string MainSceneMark = "Sound is silent";

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    public static void Main(string[] args)
    {
        if (args.Length == 2 && args[0] == BareWindowOption)
        {
            using var window = new BareWindow(int.Parse(args[1], CultureInfo.InvariantCulture));
            window.Run();
            return;
        }
        if (args.Length >= 2 && args[0] == MemoryOption)
        {
            RunMemory(int.Parse(args[1], CultureInfo.InvariantCulture), args.Length > 2 ? args[2..] : ["-"]);
            return;
        }
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var span = TimeSpan.FromSeconds(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10);
        var game = Environment.GetEnvironmentVariable("DUNMOOR_GAME") ?? GameBuild.Find();
        var before = Environment.GetEnvironmentVariable("DUNMOOR_GAME_BEFORE");
        Console.WriteLine("game: " + game + (before != null ? ", before: " + before : string.Empty));

        using var xvfb = StartDisplay(out var display);
        var data = Path.Combine(Path.GetTempPath(), "dunmoor-window-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var frames = ((int)(span + Settle).TotalSeconds + 20) * 30;
            var builds = new List<(string Name, Func<WindowRun> Start)>
            {
                ("bare window", () => WindowRun.Start(display, FirstFrameMark, typeof(Program).Assembly.Location, BareWindowOption, frames.ToString(CultureInfo.InvariantCulture))),
            };
            foreach (var (name, file) in before != null ? new[] { ("before", before), ("game", game) } : new[] { ("game", game) })
            {
                var folder = data + "-" + name;
                PreparedSave.AtStage2(folder);
                // A first start copies the base bundles and logs in: the measured starts are warm.
                using (var first = WindowRun.Start(display, MainSceneMark, file, "--data-dir", folder, "--frames", "100000")) first.Measure(TimeSpan.Zero, TimeSpan.Zero);
                builds.Add((name, () => WindowRun.Start(display, MainSceneMark, file, "--data-dir", folder, "--frames", frames.ToString(CultureInfo.InvariantCulture))));
            }
            var results = new Dictionary<string, List<Measure>>();
            for (var round = 0; round < rounds; round++)
            {
                foreach (var (name, start) in builds)
                {
                    using var run = start();
                    var m = run.Measure(Settle, span);
                    run.WaitForExit(TimeSpan.FromSeconds(120));
                    (results.TryGetValue(name, out var list) ? list : results[name] = new List<Measure>()).Add(m);
                    var drawing = run.Output.Split('\n').FirstOrDefault(l => l.Contains("Drawing:", StringComparison.Ordinal))?.Trim();
                    Console.WriteLine(FormattableString.Invariant(
                        $"round {round + 1} {name}: {m.Cpu:0.000} CPU s per s, frame thread {m.FrameThread:0.000} ({m.FrameThread / 30 * 1000:0.00} ms a frame), peak {m.PeakMb:0} MB, resident {m.ResidentMb:0} MB{(drawing != null ? "; " + drawing : string.Empty)}"));
                }
            }
            var bare = Median(results["bare window"], m => m.Cpu);
            Console.WriteLine();
            Console.WriteLine("| window | CPU s per wall s | ratio to the bare window | frame thread, ms a frame | peak resident | resident at the end |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|");
            foreach (var (name, list) in results)
            {
                var cpu = Median(list, m => m.Cpu);
                Console.WriteLine(FormattableString.Invariant(
                    $"| {name} | {cpu:0.00} | {cpu / bare:0.0} | {Median(list, m => m.FrameThread) / 30 * 1000:0.0} | {Median(list, m => m.PeakMb):0} MB | {Median(list, m => m.ResidentMb):0} MB |"));
            }
        }
        finally
        {
            CleanUp(xvfb, data);
        }
    }

    private static void RunMemory(int minutes, string[] variants)
    {
        var game = Environment.GetEnvironmentVariable("DUNMOOR_GAME") ?? GameBuild.Find();
        Console.WriteLine("game: " + game);
        using var xvfb = StartDisplay(out var display);
        var data = Path.Combine(Path.GetTempPath(), "dunmoor-memory-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            MemoryRun.Run(display, game, minutes, variants, data);
        }
        finally
        {
            CleanUp(xvfb, data);
        }
    }

    // A display already running (DUNMOOR_DISPLAY) is used as it is; else the bench starts its own on :94.
    private static Process? StartDisplay(out string display)
    {
        var running = Environment.GetEnvironmentVariable("DUNMOOR_DISPLAY");
        display = string.IsNullOrEmpty(running) ? ":94" : running;
        if (!string.IsNullOrEmpty(running)) return null;
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { ":94", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }, UseShellExecute = false })!;
        Thread.Sleep(1000);
        return xvfb;
    }

    // Stops the bench's own display and deletes the data folders made under the prefix.
    private static void CleanUp(Process? xvfb, string data)
    {
        xvfb?.Kill();
        foreach (var dir in Directory.GetDirectories(Path.GetTempPath(), Path.GetFileName(data) + "*")) Directory.Delete(dir, true);
    }

    private static double Median(List<Measure> list, Func<Measure, double> value)
    {
        var sorted = list.Select(value).Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
