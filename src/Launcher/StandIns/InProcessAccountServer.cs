using System.Reflection;

namespace Dunmoor.Launcher.StandIns;

/// <summary>
/// The account-server stand-in (it serves the bundles too) started in process on a free loopback port over
/// the content builder's output beside the app and a database in the data folder. Loaded by name, so the
/// launcher has no reference to it.
/// </summary>
public sealed class InProcessAccountServer : IDisposable
{
    public const string AssemblyName = "Dunmoor.AccountServer";
    public const string ContentFolderName = "asset-server";
    private const string HostType = "Dunmoor.AccountServer.AccountServerHost";
    private const string OptionsType = "Dunmoor.AccountServer.ServerOptions";

    private readonly IAsyncDisposable host;

    private InProcessAccountServer(IAsyncDisposable host, string address)
    {
        this.host = host;
        Address = address;
    }

    /// <summary>The server's base address without a trailing slash.</summary>
    public string Address { get; }

    /// <summary>Starts the server; <paramref name="contentFolder"/> defaults to the builder's output beside the app.</summary>
    public static InProcessAccountServer Start(string dataFolder, string? contentFolder = null)
    {
        var content = contentFolder ?? Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        var optionsType = StandInAssembly.RequiredType(AssemblyName, OptionsType);
        var hostType = StandInAssembly.RequiredType(AssemblyName, HostType);
        try
        {
            var options = Activator.CreateInstance(optionsType, content, 0)!;
            optionsType.GetProperty("DataDirectory")!.SetValue(options, Path.Combine(dataFolder, "account-server"));
            var host = (IAsyncDisposable)Activator.CreateInstance(hostType, options, null)!;
            var start = hostType.GetMethod("StartAsync")!;
            // Started off the calling thread, whose frame-loop context would otherwise have to run the server's continuations.
            var address = Task.Run(() => (Task<Uri>)start.Invoke(host, [CancellationToken.None])!).GetAwaiter().GetResult();
            return new InProcessAccountServer(host, address.ToString().TrimEnd('/'));
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new StandInException("the account server did not start: " + e.InnerException.Message, e.InnerException);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new StandInException("the account server did not start: " + e.Message, e);
        }
    }

    public void Dispose() => Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
}
