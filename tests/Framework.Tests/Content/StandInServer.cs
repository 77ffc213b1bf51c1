using Dunmoor.AccountServer;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>
/// The asset-server stand-in over a temp folder, started and stopped off the test thread (whose frame-loop
/// context would otherwise have to run the server's own continuations).
/// </summary>
internal sealed class StandInServer : IDisposable
{
    private readonly AccountServerHost host;

    public StandInServer()
    {
        Dir = Path.Combine(Path.GetTempPath(), "dunmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        host = new AccountServerHost(new ServerOptions(Dir));
        Base = Task.Run(() => host.StartAsync()).GetAwaiter().GetResult().ToString().TrimEnd('/');
    }

    /// <summary>The folder the server serves.</summary>
    public string Dir { get; }

    /// <summary>The server's address without a trailing slash.</summary>
    public string Base { get; }

    /// <summary>Puts a manifest bundle where the server serves it by version.</summary>
    public void WriteManifest(string assetVersion, byte[] manifestBundle) =>
        BundleFixture.Write(Path.Combine(Dir, "Manifests", assetVersion), manifestBundle);

    public void Dispose()
    {
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
