using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Tests.Support;
using Dunmoor.Foundation.IO;

namespace Dunmoor.ServerBench;

/// <summary>
/// The mixed load against the standalone server: each client logs in with its own player and device credential, then
/// sends, until the time is up, 50 % uploads (two records, rising save orders), 40 % reads (four keys) and 10 % server
/// info, one request at a time. Prints requests per second and latency percentiles, overall and per kind, then reads
/// every player back and checks that each acknowledged save is there.
/// Run: dotnet run -c Release --project bench/ServerBench -- load [clients] [seconds]
/// </summary>
internal static class LoadRun
{
    private static readonly string[] Kinds = ["upload", "read", "server info"];

    public static async Task<int> RunAsync(int clients, int seconds)
    {
        var root = Path.Combine(Path.GetTempPath(), "dunmoor-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "content"));
        File.WriteAllText(Path.Combine(root, "content", "manifest.json"), """{"manifests":[],"version":"1.0.0","versionCode":"1","minAppVersion":"1.0.0"}""");
        try
        {
            using var server = await ServerProcess.StartAsync(Path.Combine(root, "content"), Path.Combine(root, "data"));
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                BaseAddress = server.Address,
            };
            var players = new LoadClient[clients];
            for (var i = 0; i < clients; i++) players[i] = new LoadClient(http, "load-" + i.ToString(CultureInfo.InvariantCulture), i);
            await Task.WhenAll(players.Select(p => p.LoginAsync()));
            // A short warm-up, then the measured run.
            await Task.WhenAll(players.Select(p => p.RunAsync(TimeSpan.FromSeconds(2), record: false)));
            var (serverCpu, ownCpu) = (server.CpuTime, Process.GetCurrentProcess().TotalProcessorTime);
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(players.Select(p => p.RunAsync(TimeSpan.FromSeconds(seconds), record: true)));
            var elapsed = clock.Elapsed.TotalSeconds;
            Report(players, clients, elapsed);
            var requests = players.Sum(p => p.Times.Sum(t => t.Count));
            Console.WriteLine($"  CPU per request: server {(server.CpuTime - serverCpu).TotalMicroseconds / requests:0} us, load clients {(Process.GetCurrentProcess().TotalProcessorTime - ownCpu).TotalMicroseconds / requests:0} us; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            var missing = 0;
            foreach (var p in players) missing += await p.MissingAcknowledgedAsync();
            Console.WriteLine($"acknowledged saves missing afterwards: {missing}");
            return missing == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Report(LoadClient[] players, int clients, double elapsed)
    {
        var all = new List<double>();
        var errors = players.Sum(p => p.Errors);
        Console.WriteLine($"{clients} clients, {elapsed:0.0} s, errors {errors}");
        for (var kind = 0; kind < Kinds.Length; kind++)
        {
            var times = players.SelectMany(p => p.Times[kind]).Order().ToList();
            all.AddRange(times);
            Console.WriteLine($"  {Kinds[kind],-12} {times.Count / elapsed,8:0} req/s  p50 {Percentile(times, 0.50),6:0.0} ms  p99 {Percentile(times, 0.99),6:0.0} ms");
        }
        all.Sort();
        Console.WriteLine($"  {"all",-12} {all.Count / elapsed,8:0} req/s  p50 {Percentile(all, 0.50),6:0.0} ms  p99 {Percentile(all, 0.99),6:0.0} ms  max {all[^1]:0.0} ms");
    }

    private static double Percentile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];

    /// <summary>Signs the parameters as the game's client does.</summary>
    internal static Dictionary<string, string> Sign(Dictionary<string, string> values)
    {
        values["token"] = FileManager.GetWebApiToken(new Dictionary<string, string>(values), ServerSettings.DefaultPassword);
        return values;
    }

    internal static bool Succeeded(string body, out JsonElement data)
    {
        using var doc = JsonDocument.Parse(body);
        var root = doc.RootElement;
        data = root.GetProperty("data").Clone();
        return root.GetProperty("success").GetBoolean() || root.GetProperty("errorCode").GetInt64() == 50030;
    }
}
