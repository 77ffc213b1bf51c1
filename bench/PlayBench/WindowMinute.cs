/*
 * Starts the built game as a child process under xvfb-run and strace, then turns two text logs
 * into console figures. Run prepares a save, launches the game for a fixed number of frames and
 * waits for it to end; only then does Report read strace's log for opened files and ReportFrames
 * the game's own frame log. The main scene's opening is recognised by text the game writes, so the
 * trace has to cover write calls as well as openat. Run returns Report's result: 0, or 1 when that
 * text never appeared.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.PlayBench;

/// <summary>
/// The real game in its window on a virtual display, started at stage 2 past the comic, for a minute of battle after
/// the main scene opens, under strace: every file the process opens is listed, and those opened under the content
/// folder (or the bundles copied into the data folder) once the first round has had ten seconds to prepare are counted.
/// </summary>
internal static partial class WindowMinute
{
    /// <summary>
    /// Searched for in the trace, so it has to match text the game writes on reaching the main
    /// scene and to fall within the 96 characters strace is told to keep of each string.
    /// </summary>
    private const string MainSceneMark = "Sound is silent";

    public static int Run(double seconds)
    {
        // The Release build, or another build of the game (the player's publish, say) named by DUNMOOR_GAME.
        var game = Environment.GetEnvironmentVariable("DUNMOOR_GAME") ?? Path.Combine(FindRepo(), "src", "Launcher", "bin", "Release", "net10.0", "Dunmoor.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine("build the game first (dotnet build src/Launcher -c Release), or set DUNMOOR_GAME: " + game);
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "dunmoor-window-" + Guid.NewGuid().ToString("N"));
        var trace = Path.Combine(data, "..", Path.GetFileName(data) + ".strace");
        var frameLog = Path.Combine(data, "..", Path.GetFileName(data) + ".frames");
        PreparedSave.AtStage2(data);
        // At 30 frames a second, 60 s gives (60 + 15) * 30 = 2250 frames. ReportFrames keeps the
        // last 1800, so the extra 15 s absorb the start.
        var frames = (int)((seconds + 15) * 30);
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The first -s hands the screen to Xvfb, the second is strace's string limit. -f follows
        // threads and child processes and, with -o, puts a process id before the -tt time, the
        // shape Line() expects.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "strace", "-f", "-tt", "-s", "96", "-e", "trace=openat,write", "-o", trace,
                     "dotnet", game, "--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }
        info.WorkingDirectory = Path.GetDirectoryName(game)!;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["DUNMOOR_FRAME_LOG"] = frameLog;
        using (var process = Process.Start(info)!)
        {
            // Read to the end before waiting, since a child blocked on a full output pipe would
            // never exit.
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
        }
        try
        {
            var files = Report(File.ReadAllLines(trace), Path.GetDirectoryName(game)!, data);
            ReportFrames(File.Exists(frameLog) ? File.ReadAllLines(frameLog) : [], seconds);
            return files;
        }
        finally
        {
            File.Delete(trace);
            File.Delete(frameLog);
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Report(string[] lines, string gameFolder, string data)
    {
        TimeSpan? main = null;
        var opened = new List<(TimeSpan At, string File)>();
        foreach (var line in lines)
        {
            var m = Line().Match(line);
            if (!m.Success) continue;
            var at = TimeSpan.Parse(m.Groups["time"].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (main == null && line.Contains(MainSceneMark, StringComparison.Ordinal)) main = at;
            var open = Open().Match(line);
            // strace shows a failed lookup as ENOENT, so probing for a file that does not exist is
            // not counted as opening it.
            if (open.Success && !line.Contains("ENOENT", StringComparison.Ordinal)) opened.Add((at, open.Groups["file"].Value));
        }
        if (main == null)
        {
            Console.Error.WriteLine("the game never reached the main scene");
            return 1;
        }
        var content = Path.Combine(gameFolder, "content");
        var settled = main.Value + TimeSpan.FromSeconds(10);
        // A data folder path without "bundle" in it, in any case, is left to the count of other
        // data files below.
        bool IsResource(string file) => file.StartsWith(content, StringComparison.Ordinal)
            || (file.StartsWith(data, StringComparison.Ordinal) && file.Contains("bundle", StringComparison.OrdinalIgnoreCase));
        var late = opened.Where(o => o.At >= settled).ToList();
        var resources = late.Where(o => IsResource(o.File)).ToList();
        Console.WriteLine($"files opened in all: {opened.Count}; under the content folder: {opened.Count(o => o.File.StartsWith(content, StringComparison.Ordinal))}");
        Console.WriteLine($"from 10 s after the main scene opened to the end ({(opened[^1].At - settled).TotalSeconds:F0} s):");
        Console.WriteLine($"  content and bundle files opened: {resources.Count}");
        foreach (var (at, file) in resources.Take(40)) Console.WriteLine($"    +{(at - main.Value).TotalSeconds:F1} s {file}");
        Console.WriteLine($"  other files of the data folder (saves, notifications): {late.Count(o => !IsResource(o.File) && o.File.StartsWith(data, StringComparison.Ordinal))}");
        Console.WriteLine($"  any other file: {late.Count(o => !IsResource(o.File) && !o.File.StartsWith(data, StringComparison.Ordinal))}");
        return 0;
    }

    // The last seconds of the run (the minute of battle), each frame's step and drawing together.
    private static void ReportFrames(string[] lines, double seconds)
    {
        var log = new FrameLog();
        // Each line holds step and drawing milliseconds with a decimal point: 4.5,2.0 enters the
        // log as one frame of 6.5 ms.
        var frames = lines.Select(l => l.Split(',')).Select(p => (Step: double.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Draw: double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var last = frames.Skip(Math.Max(0, frames.Length - (int)(seconds * 30))).ToArray();
        foreach (var (step, draw) in last) log.Add(step + draw, 0, FrameKind.Other, "window");
        Console.WriteLine($"window frames logged: {frames.Length}; the last {last.Length} (step and drawing, wall time):");
        // Every frame was logged as Other, so that kind's own line would add nothing to the
        // figures for all frames.
        Console.WriteLine(string.Join(Environment.NewLine, log.Report(firstSeconds: 0).Split(Environment.NewLine).Where(l => !l.StartsWith("Other", StringComparison.Ordinal) && !l.StartsWith("after the first", StringComparison.Ordinal))));
        Console.WriteLine($"step alone: median {Median(last.Select(f => f.Step))} ms, worst {(last.Length > 0 ? last.Max(f => f.Step) : 0):F3} ms; drawing alone: median {Median(last.Select(f => f.Draw))} ms, worst {(last.Length > 0 ? last.Max(f => f.Draw) : 0):F3} ms");
    }

    /// <summary>
    /// Takes the element at half the length without averaging: of 1, 2, 3, 4 that is index 2, the
    /// value 3.
    /// </summary>
    private static string Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? "0" : sorted[sorted.Length / 2].ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Climbs from the program's own folder to the nearest one holding Dunmoor.slnx, so the current
    /// directory does not matter.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\d+\s+(?<time>\d\d:\d\d:\d\d\.\d+)\s")]
    private static partial Regex Line();

    [GeneratedRegex("openat\\([^,]+, \"(?<file>[^\"]+)\"")]
    private static partial Regex Open();
}
