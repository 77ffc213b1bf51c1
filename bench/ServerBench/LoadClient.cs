/*
 * Plays one client of the load run, sending its requests strictly one after another over a shared
 * HttpClient. LoginAsync has to come first, as it obtains the session that later requests carry.
 * RunAsync may then be called repeatedly, for a warm-up and a measured run, with save orders
 * rising across the calls. MissingAcknowledgedAsync finally compares what the server holds with
 * the last order it accepted.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json;
using Dunmoor.Foundation.IO;

namespace Dunmoor.ServerBench;

/// <summary>One client of <see cref="LoadRun"/>: a player of its own, its request times by kind and the save orders the server acknowledged.</summary>
internal sealed class LoadClient(HttpClient http, string uuid, int seed)
{
    /// <summary>
    /// Both are also among ReadKeys, which lets the final check fetch them with the ordinary read.
    /// </summary>
    private static readonly string[] UploadKeys = ["USER_CURRENCY", "MERGE_DATA"];
    private static readonly string ReadKeys = """["USER_CURRENCY","MERGE_DATA","TUTORIAL","SKILL_DATA"]""";
    /// <summary>
    /// Seeded per client, so a client draws the same sequence of request kinds in each run.
    /// </summary>
    private readonly Random random = new(seed);
    private readonly string padding = new('x', 600);
    private string session = string.Empty;
    private long order;
    private long acknowledged;

    /// <summary>
    /// Indexed by request kind, 0 upload, 1 read, 2 server info, the order LoadRun's names follow.
    /// </summary>
    public List<double>[] Times { get; } = [new(), new(), new()];

    public int Errors { get; private set; }

    public async Task LoginAsync()
    {
        var body = await PostAsync("player/login", new()
        {
            ["uuid"] = uuid, ["player_name"] = "Load", ["platform"] = "Android", ["app_version"] = "1.0.0", ["assets_version"] = "1.0.0",
            ["credential"] = "device-" + uuid,
        });
        if (!LoadRun.Succeeded(body, out var data)) throw new InvalidOperationException("login refused: " + body);
        session = data.GetProperty("session").GetString()!;
    }

    public async Task RunAsync(TimeSpan duration, bool record)
    {
        // Signed once and reused, since neither the player nor the keys change; uploads carry a
        // new order and are signed each time.
        var readUrl = "player/info?" + FileManager.GetFormatParams(LoadRun.Sign(new() { ["uuid"] = uuid, ["key"] = ReadKeys }));
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            var pick = random.Next(10);
            // Of the ten draws, 0 to 4 upload, 5 to 8 read and 9 asks for server info, giving 50,
            // 40 and 10 %.
            var kind = pick < 5 ? 0 : pick < 9 ? 1 : 2;
            var started = Stopwatch.GetTimestamp();
            bool ok;
            switch (kind)
            {
                case 0:
                    var next = ++order;
                    var envelope = "{\"SaveOrder\":" + next + ",\"data\":\"" + padding + "\"}";
                    var data = JsonSerializer.Serialize(new Dictionary<string, string> { [UploadKeys[0]] = envelope, [UploadKeys[1]] = envelope });
                    ok = LoadRun.Succeeded(await PostAsync("player/info", new() { ["uuid"] = uuid, ["data"] = data }), out _);
                    // Moves only on success, while order has already risen, so a refused upload
                    // leaves a gap and not a false claim.
                    if (ok) acknowledged = next;
                    break;
                case 1:
                    ok = LoadRun.Succeeded(await GetAsync(readUrl), out _);
                    break;
                default:
                    ok = LoadRun.Succeeded(await GetAsync("server/info"), out _);
                    break;
            }
            if (!ok) Errors++;
            // The time includes building, signing and parsing, not the server's work alone. Errors
            // are counted in the warm-up too.
            if (record) Times[kind].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    /// <summary>How many of the upload keys do not hold the last acknowledged save order (0 or more).</summary>
    public async Task<int> MissingAcknowledgedAsync()
    {
        var body = await GetAsync("player/info?" + FileManager.GetFormatParams(LoadRun.Sign(new() { ["uuid"] = uuid, ["key"] = ReadKeys })));
        if (!LoadRun.Succeeded(body, out var data)) return UploadKeys.Length;
        var missing = 0;
        foreach (var key in UploadKeys)
        {
            // With no upload acknowledged there is nothing the server must hold.
            if (acknowledged == 0) continue;
            // The stored value is itself a JSON string. With 7 acknowledged, a stored SaveOrder of
            // 6 counts as missing; 7 or 8 does not.
            if (!data.TryGetProperty(key, out var stored)) missing++;
            else if (JsonDocument.Parse(stored.GetString()!).RootElement.GetProperty("SaveOrder").GetInt64() < acknowledged) missing++;
        }
        return missing;
    }

    private async Task<string> GetAsync(string url)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
        using var response = await http.SendAsync(request);
        return await response.Content.ReadAsStringAsync();
    }

    private async Task<string> PostAsync(string url, Dictionary<string, string> values)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(LoadRun.Sign(values)) };
        // The login is posted before a session exists and so goes without the header.
        if (session.Length > 0) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
        using var response = await http.SendAsync(request);
        return await response.Content.ReadAsStringAsync();
    }
}
