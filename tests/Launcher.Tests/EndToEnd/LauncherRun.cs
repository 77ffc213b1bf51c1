using System.Diagnostics;
using System.Globalization;
using System.Text;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>Runs the built game (Dunmoor.dll beside these tests) with `dotnet`, on a given display.</summary>
internal static class LauncherRun
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(string display, TimeSpan timeout, params string[] args)
    {
        using var running = Start(display, args);
        if (!running.Process.WaitForExit(timeout))
        {
            running.Process.Kill(entireProcessTree: true);
            running.Process.WaitForExit(5000);
            Assert.Fail($"the game did not quit by itself within {timeout.TotalSeconds} s. Output:\n{running.Output}");
        }
        running.Process.WaitForExit();
        return new Result(running.Process.ExitCode, running.Output);
    }

    /// <summary>The game started on a display, its output gathered as it comes; the caller waits for it or kills it.</summary>
    public sealed class Running(Process process, StringBuilder output) : IDisposable
    {
        public Process Process { get; } = process;

        public string Output => Text(output);

        public void Dispose() => Process.Dispose();
    }

    public static Running Start(string display, params string[] args) => Start(display, null, args);

    /// <summary>As <see cref="Start(string, string[])"/>, with these variables added to the game's environment.</summary>
    public static Running Start(string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Dunmoor.dll");
        Assert.True(File.Exists(dll), "the game is not built beside the tests: " + dll);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // One rasteriser thread per game: the window tests run many games side by side, and the software renderer's
        // default of a thread per processor costs about a third more processor time for the same pictures.
        info.Environment["LP_NUM_THREADS"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;

        var output = new StringBuilder();
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Running(process, output);
    }

    /// <summary>
    /// Runs <paramref name="count"/> lanes side by side, each on a thread of its own: a lane waits on its games for
    /// minutes, and on shared pool threads it would starve the pool that the in-process games' transfers and the
    /// games' output readers need.
    /// </summary>
    public static T[] Lanes<T>(int count, Func<int, T> lane)
    {
        var runs = new Task<T>[count];
        for (var i = 0; i < count; i++)
        {
            var at = i;
            runs[at] = Task.Factory.StartNew(() => lane(at), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        Task.WaitAll(runs);
        return runs.Select(r => r.Result).ToArray();
    }

    /// <summary>Runs the game on a scene for a number of frames under its own virtual display and returns the last frame.</summary>
    public static Texture SceneScreenshot(string work, string scene, int frames)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(work, Path.GetFileName(scene) + ".png");
        var run = Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", Path.Combine(work, "data"), "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        return Texture.Decode(File.ReadAllBytes(shot), scene);
    }

    /// <summary>The dotnet host that runs these tests, else the one on the path.</summary>
    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }

    private static string Text(StringBuilder output)
    {
        lock (output) return output.ToString();
    }
}
