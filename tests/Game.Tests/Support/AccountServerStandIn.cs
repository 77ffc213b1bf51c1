using Dunmoor.AccountServer;
using Dunmoor.AccountServer.Settings;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Settings;
using Microsoft.AspNetCore.Builder;

namespace Dunmoor.Game.Tests.Support;

/// <summary>
/// The account-server stand-in on a loopback port over a temp folder, with the game's client pointed at it.
/// It can be stopped and started again on the same port over the same database, and it records the "data"
/// of every upload in the order the uploads arrived.
/// </summary>
public sealed class AccountServerStandIn : IDisposable
{
    private readonly string content;
    private AccountServerHost? server;
    private int port;

    public AccountServerStandIn()
    {
        Dir = Path.Combine(Path.GetTempPath(), "dunmoor-tests", Guid.NewGuid().ToString("N"));
        content = Path.Combine(Dir, "content");
        Directory.CreateDirectory(content);
        Start();
        GameAppSettings.Install(GameAppSettings.ForServer(Base, ServerSettings.DefaultPassword));
        // What the platform host would hand over at guest login; the server binds each player to it.
        KelvarinAPI.UseDeviceCredential(DeviceCredential);
    }

    public const string DeviceCredential = "test-device-credential";

    public string Dir { get; }

    /// <summary>The server's address without a trailing slash.</summary>
    public string Base { get; private set; } = string.Empty;

    /// <summary>The "data" form field of each upload, in arrival order.</summary>
    public List<string> Uploads { get; } = new();

    public void Start()
    {
        server = new AccountServerHost(new ServerOptions(content, port) { DataDirectory = Dir }, app => app.Use(async (context, next) =>
        {
            if (context.Request.Method == "POST" && context.Request.Path == "/player/info")
            {
                var form = await context.Request.ReadFormAsync();
                lock (Uploads) Uploads.Add(form["data"].ToString());
            }
            await next(context);
        }));
        // Started off the test thread, whose frame-loop context would otherwise have to run the server's continuations.
        var address = Task.Run(() => server.StartAsync()).GetAwaiter().GetResult();
        port = address.Port;
        Base = address.ToString().TrimEnd('/');
    }

    public void Stop()
    {
        var stopping = server;
        server = null;
        if (stopping != null) Task.Run(() => stopping.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
    }

    public void Dispose()
    {
        GameAppSettings.Install(null);
        KelvarinAPI.UseDeviceCredential(null);
        Stop();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
