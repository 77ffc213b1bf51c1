using BenchmarkDotNet.Running;

namespace Dunmoor.ServerBench;

/// <summary>Runs the suites chosen on the command line, for example: dotnet run -c Release --project bench/ServerBench -- --filter * --job short</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
