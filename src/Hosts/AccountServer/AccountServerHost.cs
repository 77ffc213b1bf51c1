using System.Net;
using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Assets;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Storage;
using Dunmoor.Engine.App;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Dunmoor.AccountServer;

/// <summary>
/// The server on 127.0.0.1: the account web API over its SQLite store and the asset route, started by its own
/// executable or in process (tests, the desktop app). <see cref="StartAsync"/> returns the bound address, with
/// the real port when 0 was asked for.
/// </summary>
public sealed class AccountServerHost : IAsyncDisposable
{
    private readonly ServerOptions options;
    private readonly Action<WebApplication>? configure;
    private WebApplication? app;
    private SqliteAccountStore? store;

    /// <param name="configure">Adds middleware before the endpoints (tests use it to shape answers).</param>
    public AccountServerHost(ServerOptions options, Action<WebApplication>? configure = null)
    {
        this.options = options;
        this.configure = configure;
    }

    public Uri? Address { get; private set; }

    /// <summary>The folder the started host reads and watches its own configuration under.</summary>
    internal string? ContentRoot => app?.Environment.ContentRootPath;

    public async Task<Uri> StartAsync(CancellationToken cancellationToken = default)
    {
        if (app != null) throw new InvalidOperationException("The server is already started.");
        if (!Directory.Exists(options.ContentDirectory)) throw new DirectoryNotFoundException($"Content folder '{options.ContentDirectory}' does not exist.");
        var settings = ServerSettings.Load(options.SettingsPath);
        // The host's content root is the server's own content folder: the default, the process's working folder, is
        // watched recursively for configuration changes, which from a large working folder costs thousands of watches.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = Path.GetFullPath(options.ContentDirectory) });
        ServerLogging.Configure(builder.Logging, options);
        builder.WebHost.ConfigureKestrel(k =>
        {
            ServerLimits.Apply(k.Limits, options.MaxConnections);
            k.Listen(IPAddress.Loopback, options.Port);
        });
        app = builder.Build();
        var serverLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Dunmoor.AccountServer");
        store = new SqliteAccountStore(options.DatabasePath, options.LogToConsole || options.LoggerProvider != null
            ? line => serverLog.LogWarning("{Line}", line)
            : EngineLog.Warning);
        RequestLog.Use(app);
        configure?.Invoke(app);
        AccountEndpoints.Map(app, store, settings, options.ContentDirectory, TimeProvider.System, app.Logger);
        AssetEndpoints.Map(app, new AssetFiles(options.ContentDirectory));
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        return Address;
    }

    public Task WaitForShutdownAsync() => app?.WaitForShutdownAsync() ?? Task.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        if (app != null)
        {
            await app.StopAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            app = null;
        }
        store?.Dispose();
        store = null;
    }
}
