using BenchmarkDotNet.Running;

namespace Dunmoor.StartupBench;

/// <summary>
/// Runs the start-up suite (dotnet run -c Release --project bench/StartupBench -- --filter * --job short), or with
/// --empty-window opens the empty MonoGame window the suite measures the game against; with --trace [RUNS] it prints
/// the game's output lines with their times over a few warm starts (on the running display DUNMOOR_DISPLAY, else :93).
/// </summary>
public static class Program
{
    public const string EmptyWindowOption = "--empty-window";
    public const string TraceOption = "--trace";

    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == EmptyWindowOption)
        {
            using var window = new EmptyWindow();
            window.Run();
            return;
        }
        if (args.Length >= 1 && args[0] == TraceOption)
        {
            var runs = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
            StartupTrace.Run(Environment.GetEnvironmentVariable("DUNMOOR_DISPLAY") ?? ":93", Environment.GetEnvironmentVariable("DUNMOOR_GAME") ?? GameBuild.Find(), runs, StartupBenchmarks.MainSceneMark);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
