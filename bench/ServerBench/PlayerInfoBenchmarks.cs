/*
 * Measures the player read through real HTTP against a server hosted in the benchmark's own
 * process. SetUpAsync starts the host, logs a player in, stores its records and prepares one
 * signed address, which both benchmarks then request repeatedly. Signing and login therefore stay
 * outside the measured time. CleanUpAsync stops the host and removes its temporary folder.
 */
using System.Net.Http.Headers;
using System.Text;
using BenchmarkDotNet.Attributes;
using Dunmoor.AccountServer;
using Dunmoor.AccountServer.Settings;
using Dunmoor.Foundation.IO;

namespace Dunmoor.ServerBench;

/// <summary>
/// Signed GET "/player/info" against the account server on loopback, for a player with three stored envelopes:
/// one request at a time (latency) and 32 at once (the time per request gives requests per second).
/// </summary>
[MemoryDiagnoser]
public class PlayerInfoBenchmarks
{
    /// <summary>
    /// Serves as batch size, connection limit and divisor of the measured time, which have to agree
    /// for the time per request to hold.
    /// </summary>
    private const int Concurrent = 32;
    private readonly string root = Path.Combine(Path.GetTempPath(), "dunmoor-serverbench-" + Guid.NewGuid().ToString("N"));
    private AccountServerHost host = null!;
    private HttpClient http = null!;
    private Uri url = null!;

    [GlobalSetup]
    public async Task SetUpAsync()
    {
        Directory.CreateDirectory(Path.Combine(root, "content"));
        host = new AccountServerHost(new ServerOptions(Path.Combine(root, "content")) { DataDirectory = Path.Combine(root, "data") });
        var address = await host.StartAsync();
        // One connection for each simultaneous request, so none of the 32 queues in the client for
        // a free one.
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrent }) { BaseAddress = address };
        var login = await PostAsync("player/login", new() { ["uuid"] = "bench", ["player_name"] = "Bench", ["platform"] = "Android", ["app_version"] = "1.0.0", ["assets_version"] = "1.0.1", ["credential"] = "bench-device" });
        var session = System.Text.Json.JsonDocument.Parse(login).RootElement.GetProperty("data").GetProperty("session").GetString()!;
        // Set only after the login, whose answer supplies the session; every later request of this
        // client then carries it.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session);
        var envelope = "{\"SaveOrder\":12,\"data\":\"" + new string('x', 400) + "\"}";
        // Each envelope travels as a string inside the outer JSON, so its quotes are escaped once
        // more.
        await PostAsync("player/info", new() { ["uuid"] = "bench", ["data"] = $$"""{"USER_CURRENCY":"{{envelope.Replace("\"", "\\\"")}}","MERGE_DATA":"{{envelope.Replace("\"", "\\\"")}}","TUTORIAL":"{{envelope.Replace("\"", "\\\"")}}"}""" });
        // SKILL_DATA is asked for but was not uploaded above, so the read covers four keys with
        // three envelopes stored.
        url = new Uri(address, "player/info?" + FileManager.GetFormatParams(Sign(new() { ["uuid"] = "bench", ["key"] = """["USER_CURRENCY","MERGE_DATA","TUTORIAL","SKILL_DATA"]""" })));
        // A refusal can arrive as an ordinary body, which the benchmarks would time without
        // noticing; this stops the run instead.
        var check = await http.GetStringAsync(url);
        if (!check.Contains("\"success\":true", StringComparison.Ordinal)) throw new InvalidOperationException("The benchmark request is refused: " + check);
    }

    [Benchmark]
    public Task<byte[]> OneAtATime() => http.GetByteArrayAsync(url);

    /// <summary>
    /// BenchmarkDotNet divides the time by 32: a batch of 16 ms is reported as 0.5 ms per request.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Concurrent)]
    public Task ThirtyTwoAtOnce()
    {
        var requests = new Task[Concurrent];
        for (var i = 0; i < Concurrent; i++) requests[i] = http.GetByteArrayAsync(url);
        return Task.WhenAll(requests);
    }

    [GlobalCleanup]
    public async Task CleanUpAsync()
    {
        http.Dispose();
        // The host stops before the folder holding its data is deleted.
        await host.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    private static Dictionary<string, string> Sign(Dictionary<string, string> values)
    {
        // The token is computed from a copy before it is added, so it does not cover itself.
        values["token"] = FileManager.GetWebApiToken(new Dictionary<string, string>(values), ServerSettings.DefaultPassword);
        return values;
    }

    private async Task<string> PostAsync(string path, Dictionary<string, string> values)
    {
        using var content = new FormUrlEncodedContent(Sign(values));
        using var response = await http.PostAsync(path, content);
        return Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync());
    }
}
