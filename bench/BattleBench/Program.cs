using BenchmarkDotNet.Running;

namespace Dunmoor.BattleBench;

/// <summary>Runs the battle frame suite, for example: dotnet run -c Release --project bench/BattleBench -- --filter * --job short</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
