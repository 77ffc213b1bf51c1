using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.StartupBench;

/// <summary>
/// Warm start-up of the real executable in its window under a virtual X server: the time to an interactive
/// "MainScene" for a player saved at stage 2 (the main game's music starting is the mark), with the peak working set,
/// and the time to the first frame beside an empty MonoGame window's. Publish or build the game first; DUNMOOR_GAME
/// names its Dunmoor.dll when it is elsewhere.
/// </summary>
[MemoryDiagnoser(false)]
public class StartupBenchmarks
{
    /// <summary>The sound controller reports the silent device when the main game first plays its music.</summary>
    public const string MainSceneMark = "Sound is silent";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private Process? xvfb;
    private string display = string.Empty;
    private string game = string.Empty;
    private string data = string.Empty;
    private long peakBytes;

    [GlobalSetup]
    public void Setup()
    {
        game = Environment.GetEnvironmentVariable("DUNMOOR_GAME") ?? GameBuild.Find();
        Console.WriteLine("// game measured: " + game);
        // A display already running (DUNMOOR_DISPLAY) is used as it is; else the suite starts its own on :93.
        if (Environment.GetEnvironmentVariable("DUNMOOR_DISPLAY") is { Length: > 0 } running) display = running;
        else
        {
            xvfb = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { ":93", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }, UseShellExecute = false })!;
            display = ":93";
            Thread.Sleep(1000);
        }
        data = Path.Combine(Path.GetTempPath(), "dunmoor-startup-bench-" + Guid.NewGuid().ToString("N"));
        PreparedSave.AtStage2(data);
        // A first start copies the base bundles and logs in: the measured starts are warm.
        using var first = GameProcess.Start(display, MainSceneMark, game, "--data-dir", data, "--frames", "100000");
        if (!first.WaitForMarker(Limit)) throw new InvalidOperationException("the game never reached the main scene");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// peak working set to MainScene: {peakBytes / (1024 * 1024)} MB");
        xvfb?.Kill();
        xvfb?.Dispose();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyMonoGameWindowFirstFrame()
    {
        using var window = GameProcess.Start(display, null, typeof(Program).Assembly.Location, Program.EmptyWindowOption);
        window.WaitForExit(Limit);
    }

    [Benchmark]
    public void GameFirstFrame()
    {
        using var run = GameProcess.Start(display, null, game, "--data-dir", data, "--frames", "1");
        run.WaitForExit(Limit);
    }

    [Benchmark]
    public void WarmStartToMainScene()
    {
        using var run = GameProcess.Start(display, MainSceneMark, game, "--data-dir", data, "--frames", "100000");
        if (!run.WaitForMarker(Limit)) throw new InvalidOperationException("the game never reached the main scene");
        peakBytes = Math.Max(peakBytes, run.PeakBytes);
    }
}
