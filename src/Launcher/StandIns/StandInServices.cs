using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher.StandIns;

/// <summary>
/// What lives outside the app, answered in process: the platform host as the current activity and, unless
/// the user's settings name a server of their own, the account server, with the app's account-server and
/// asset-server bases pointed at it. The server can start on a worker thread while the window opens
/// (<see cref="Begin"/>); <see cref="Finish"/> waits for it and installs both before the first frame.
/// </summary>
public sealed class StandInServices : IDisposable
{
    private readonly string dataFolder;
    private readonly Task<InProcessAccountServer>? starting;
    private InProcessAccountServer? server;
    private bool finished;

    private StandInServices(string dataFolder, Task<InProcessAccountServer>? starting)
    {
        this.dataFolder = dataFolder;
        this.starting = starting;
    }

    /// <summary>The in-process server's address, or null when the user's settings name another server or it has not started yet.</summary>
    public string? ServerAddress => server?.Address;

    /// <summary>Starts both and returns once they are installed.</summary>
    public static StandInServices Start(EngineRuntime runtime, string dataFolder, string? contentFolder = null)
    {
        var services = Begin(dataFolder, contentFolder);
        try
        {
            services.Finish(runtime);
        }
        catch
        {
            services.Dispose();
            throw;
        }
        return services;
    }

    /// <summary>
    /// Sets the account server starting on a worker thread, which then sends it a first request to warm it and the
    /// web client up, and returns at once; nothing is installed yet.
    /// </summary>
    public static StandInServices Begin(string dataFolder, string? contentFolder = null)
    {
        var starting = GameAppSettings.NamesOwnServer(dataFolder)
            ? null
            : Task.Run(() =>
            {
                var server = InProcessAccountServer.Start(dataFolder, contentFolder);
                ServerWarmUp.Send(server.Address);
                return server;
            });
        return new StandInServices(dataFolder, starting);
    }

    /// <summary>
    /// Waits for the account server and installs the settings that point at it, then the platform host; on the
    /// thread that runs the frames. A server that did not start is a <see cref="StandInException"/>.
    /// </summary>
    public void Finish(EngineRuntime runtime)
    {
        if (finished) throw new InvalidOperationException("The stand-ins are installed already.");
        finished = true;
        if (starting != null)
        {
            server = starting.GetAwaiter().GetResult();
            GameAppSettings.Install(GameAppSettings.Load(Application.PackagePath, dataFolder).WithServer(server.Address));
        }
        InProcessPlatformHost.Install(runtime, dataFolder);
    }

    public void Dispose()
    {
        if (server == null && starting != null)
        {
            // Never handed over (the window did not open, say): a server that did start is stopped all the same.
            try
            {
                starting.Wait();
            }
            catch (AggregateException)
            {
                // Reported by Finish, when it ran.
            }
            if (starting.IsCompletedSuccessfully) server = starting.Result;
        }
        server?.Dispose();
        server = null;
        GameAppSettings.Install(null);
    }
}
