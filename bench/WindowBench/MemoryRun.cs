using System.Diagnostics;
using System.Globalization;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.WindowBench;

/// <summary>
/// The game's resident memory over minutes of play in the window: every variant (a set of environment variables, such
/// as runtime settings) is started at the same time over its own copy of one warm stage-2 data folder, and each is read
/// 15 s after its main scene and then every minute: peak and current resident size and what holds it (smaps).
/// </summary>
internal static class MemoryRun
{
    private const string MainSceneMark = "Sound is silent";
    private const string GameName = "game";

    /// <summary>
    /// Variants are written NAME=VALUE[,NAME=VALUE...], or "-" for the game as built; a NAME of "game" names another
    /// build's Dunmoor.dll to start instead.
    /// </summary>
    public static void Run(string display, string game, int minutes, IReadOnlyList<string> variants, string data)
    {
        var folders = new List<string>();
        for (var i = 0; i < variants.Count; i++)
        {
            var folder = data + "-" + i.ToString(CultureInfo.InvariantCulture);
            PreparedSave.AtStage2(folder);
            folders.Add(folder);
        }
        // A first start of each copies the base bundles and logs in, all at once, so the measured starts are warm.
        var files = variants.Select(v => Environment(v).GetValueOrDefault(GameName, game)).ToList();
        var firsts = folders.Select((f, i) => WindowRun.Start(display, MainSceneMark, files[i], "--data-dir", f, "--frames", "100000")).ToList();
        foreach (var first in firsts)
        {
            first.WaitForMark(TimeSpan.FromSeconds(120));
            first.Dispose();
        }
        // With no minutes the games quit by themselves about 5 s after the first reading and log their managed heap.
        var frames = minutes == 0 ? 22 * 30 : ((minutes * 60) + 60) * 30;
        var runs = new List<WindowRun>();
        for (var i = 0; i < variants.Count; i++)
        {
            var environment = Environment(variants[i]);
            environment.Remove(GameName);
            runs.Add(WindowRun.Start(environment, display, MainSceneMark, files[i], "--data-dir", folders[i], "--frames", frames.ToString(CultureInfo.InvariantCulture)));
        }
        try
        {
            foreach (var run in runs)
            {
                if (!run.WaitForMark(TimeSpan.FromSeconds(120))) throw new TimeoutException("no main scene within 120 s:\n" + run.Output);
            }
            var watch = Stopwatch.StartNew();
            var times = new List<TimeSpan> { TimeSpan.FromSeconds(15) };
            for (var m = 1; m <= minutes; m++) times.Add(TimeSpan.FromMinutes(m));
            foreach (var at in times)
            {
                var wait = at - watch.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                Console.WriteLine(FormattableString.Invariant($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
                for (var i = 0; i < runs.Count; i++) Print(at, variants[i], runs[i].ProcessId);
            }
            if (minutes > 0) return;
            for (var i = 0; i < runs.Count; i++)
            {
                runs[i].WaitForExit(TimeSpan.FromSeconds(60));
                var memory = runs[i].Output.Split('\n').FirstOrDefault(l => l.Contains("Memory:", StringComparison.Ordinal))?.Trim();
                Console.WriteLine($"[{variants[i]}] at its quit: {memory}");
            }
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
        }
    }

    private static Dictionary<string, string> Environment(string variant)
    {
        var environment = new Dictionary<string, string>();
        if (variant == "-") return environment;
        foreach (var pair in variant.Split(','))
        {
            var eq = pair.IndexOf('=');
            environment[pair[..eq]] = pair[(eq + 1)..];
        }
        return environment;
    }

    private static void Print(TimeSpan at, string variant, int pid)
    {
        var peak = ProcessCpu.StatusMegabytes(pid, "VmHWM");
        var resident = ProcessCpu.StatusMegabytes(pid, "VmRSS");
        var threads = Directory.GetDirectories($"/proc/{pid}/task").Length;
        var holders = MemoryMap.Resident(pid);
        Console.WriteLine(FormattableString.Invariant($"{at.TotalSeconds:0} s [{variant}]: peak {peak:0.0} MB, resident {resident:0.0} MB, {threads} threads"));
        foreach (var (holder, kb) in holders.Take(14)) Console.WriteLine(FormattableString.Invariant($"    {kb / 1024.0,7:0.0} MB  {holder}"));
        var rest = holders.Skip(14).Sum(h => h.Kb);
        Console.WriteLine(FormattableString.Invariant($"    {rest / 1024.0,7:0.0} MB  the other {holders.Count - 14} mappings"));
    }
}
