using BenchmarkDotNet.Running;

namespace Dunmoor.StartupBench;

/// <summary>
/// Runs the start-up suite (dotnet run -c Release --project bench/StartupBench -- --filter * --job short), or with
/// --empty-window opens the empty MonoGame window the suite measures the game against.
/// </summary>
public static class Program
{
    public const string EmptyWindowOption = "--empty-window";

    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == EmptyWindowOption)
        {
            using var window = new EmptyWindow();
            window.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
