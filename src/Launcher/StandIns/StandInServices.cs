using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher.StandIns;

/// <summary>
/// What lives outside the app, answered in process: the platform host as the current activity and, unless
/// the user's settings name a server of their own, the account server, with the app's account-server and
/// asset-server bases pointed at it.
/// </summary>
public sealed class StandInServices : IDisposable
{
    private readonly InProcessAccountServer? server;

    private StandInServices(InProcessAccountServer? server) => this.server = server;

    /// <summary>The in-process server's address, or null when the user's settings name another server.</summary>
    public string? ServerAddress => server?.Address;

    public static StandInServices Start(EngineRuntime runtime, string dataFolder, string? contentFolder = null)
    {
        InProcessAccountServer? server = null;
        if (!GameAppSettings.NamesOwnServer(dataFolder))
        {
            server = InProcessAccountServer.Start(dataFolder, contentFolder);
            GameAppSettings.Install(GameAppSettings.Load(Application.PackagePath, dataFolder).WithServer(server.Address));
        }
        try
        {
            InProcessPlatformHost.Install(runtime, dataFolder);
        }
        catch
        {
            server?.Dispose();
            throw;
        }
        return new StandInServices(server);
    }

    public void Dispose()
    {
        server?.Dispose();
        GameAppSettings.Install(null);
    }
}
