using System.Globalization;
using BenchmarkDotNet.Running;

namespace Dunmoor.ServerBench;

/// <summary>
/// Runs the suites chosen on the command line, for example: dotnet run -c Release --project bench/ServerBench -- --filter * --job short;
/// or the mixed load against the standalone server: ... -- load [clients] [seconds].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "load")
        {
            var clients = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 64;
            var seconds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
            return LoadRun.RunAsync(clients, seconds).GetAwaiter().GetResult();
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
