using System.Diagnostics;
using System.Globalization;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.StartupBench;

/// <summary>
/// Where a warm start spends its time: starts the game over a warm stage-2 data folder a few times and prints every
/// line it writes with the milliseconds since the process was started, up to the main scene's mark. With
/// DUNMOOR_KEEP_DATA=1 the warm data folder is kept and named, for screenshots of the same save.
/// </summary>
internal static class StartupTrace
{
    public static void Run(string display, string game, int runs, string mark)
    {
        var data = Path.Combine(Path.GetTempPath(), "dunmoor-startup-trace-" + Guid.NewGuid().ToString("N"));
        try
        {
            PreparedSave.AtStage2(data);
            Once(display, game, data, mark, print: false);
            for (var i = 0; i < runs; i++)
            {
                Console.WriteLine("run " + (i + 1));
                Once(display, game, data, mark, print: true);
            }
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("DUNMOOR_KEEP_DATA") == "1") Console.WriteLine("data folder kept: " + data);
            else DeleteFolder(data);
        }
    }

    private static void DeleteFolder(string data)
    {
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }

    private static void Once(string display, string game, string data, string mark, bool print)
    {
        var info = GameBuild.StartInfo(display, game, new[] { "--data-dir", data, "--frames", "100000" });
        using var done = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        var watch = new Stopwatch();
        void See(string? line)
        {
            if (line == null) return;
            if (print) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,7:0} {1}", watch.Elapsed.TotalMilliseconds, line));
            if (line.Contains(mark, StringComparison.Ordinal)) done.Set();
        }
        process.OutputDataReceived += (_, e) => See(e.Data);
        process.ErrorDataReceived += (_, e) => See(e.Data);
        watch.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var reached = done.Wait(TimeSpan.FromSeconds(60));
        if (print) Console.WriteLine(reached ? "main scene mark at " + watch.ElapsedMilliseconds + " ms" : "no main scene mark within 60 s");
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
    }
}
