using BenchmarkDotNet.Running;

namespace Dunmoor.EngineBench;

/// <summary>Runs the engine frame suites, for example: dotnet run -c Release --project bench/EngineBench -- --filter * --job short</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
