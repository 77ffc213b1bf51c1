using BenchmarkDotNet.Running;

namespace Dunmoor.Bench;

/// <summary>Runs the suites chosen on the command line, for example: dotnet run -c Release --project bench/Bench -- --filter *Json*</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
