using Dunmoor.AccountServer;
using Dunmoor.AccountServer.Settings;
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.IO;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Dunmoor.Platform.Tests.Support;

/// <summary>
/// The account-server stand-in on a free loopback port over a temp folder, recording every request it gets,
/// with a headless engine whose frames carry the client's requests, and the client pointed at the server.
/// </summary>
public sealed class AccountServerFixture : IDisposable
{
    private readonly AccountServerHost server;

    public AccountServerFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "dunmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Dir, "content"));
        File.WriteAllText(Path.Combine(Dir, ServerOptions.SettingsFileName), """{"assets_version":"7","backup_url":"https://backup.example/assets"}""");
        server = new AccountServerHost(new ServerOptions(Path.Combine(Dir, "content")) { DataDirectory = Dir }, app => app.Use(async (context, next) =>
        {
            var r = context.Request;
            // The body is read and rewound, so the endpoint reads it as sent.
            r.EnableBuffering();
            var body = new MemoryStream();
            await r.Body.CopyToAsync(body);
            r.Body.Position = 0;
            lock (Requests) Requests.Add(new Seen(r.Method, r.Path.Value ?? "", r.QueryString.Value ?? "", r.Headers.Authorization.ToString(), body.ToArray()));
            await next(context);
        }));
        // Started off the test thread, whose frame-loop context would otherwise have to run the server's continuations.
        Base = Task.Run(() => server.StartAsync()).GetAwaiter().GetResult().ToString().TrimEnd('/');
        Engine = new HeadlessHost();
        KelvarinAPI.ForgetSession();
        KelvarinAPI.UseDeviceCredential(Credential);
        GameAppSettings.Install(GameAppSettings.ForServer(Base, ServerSettings.DefaultPassword));
    }

    /// <summary>The device credential the client is given, as the platform host would hand it over.</summary>
    public const string Credential = "fixture-device-credential";

    public string Dir { get; }

    /// <summary>The server's address without a trailing slash.</summary>
    public string Base { get; }

    public HeadlessHost Engine { get; }

    public List<Seen> Requests { get; } = new();

    /// <summary>A login of the player by another game on the same device (its own HTTP client); the reply's body.</summary>
    public string LoginElsewhere(string uuid)
    {
        var form = new Dictionary<string, string>
        {
            ["uuid"] = uuid, ["player_name"] = "Guest0001", ["platform"] = "Android", ["app_version"] = "1",
            ["assets_version"] = "7", ["credential"] = Credential,
        };
        form["token"] = FileManager.GetWebApiToken(form, ServerSettings.DefaultPassword);
        // Off the test thread, whose frame-loop context would otherwise have to run the continuations.
        return Task.Run(async () =>
        {
            using var http = new HttpClient();
            using var answer = await http.PostAsync(Base + "/player/login", new FormUrlEncodedContent(form));
            return await answer.Content.ReadAsStringAsync();
        }).GetAwaiter().GetResult();
    }

    /// <summary>The requests of one path, in order.</summary>
    public List<Seen> To(string path)
    {
        lock (Requests) return Requests.Where(r => r.Path == path).ToList();
    }

    /// <summary>Steps frames, pausing so the transport's threads run, until the condition holds (10 s at most).</summary>
    public void Until(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "no answer from the account server");
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        GameAppSettings.Install(null);
        KelvarinAPI.ForgetSession();
        Engine.Dispose();
        Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }

    public sealed record Seen(string Method, string Path, string Query, string Authorization, byte[] Body);
}
