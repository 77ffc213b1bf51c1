using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Tasks;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Tests.Net;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>A bundle folder laid out like the device's ("AssetBundles/name/name", temporary files in "AssetBundles/Temp"), a server and a frame loop.</summary>
public abstract class DownloadFixture : IDisposable
{
    private readonly TempFolder folder = new();

    protected DownloadFixture()
    {
        BreakpointDownloadHandler.ForgetCacheForNewRun();
        Host = new HeadlessHost();
        Server = new BundleServer();
    }

    internal HeadlessHost Host { get; set; }

    internal BundleServer Server { get; }

    protected string Root => folder.Path;

    protected string SavePath(string name) => Path.Combine(folder.Path, "AssetBundles", name, name);

    protected string TempPath(string hash) => Path.Combine(folder.Path, "AssetBundles", "Temp", hash + ".temp");

    protected void WriteTemp(string hash, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(TempPath(hash))!);
        File.WriteAllBytes(TempPath(hash), bytes);
    }

    /// <summary>
    /// Steps until the promise settles, then one frame more: a promise made by the test method belongs to the
    /// test framework's context, which hands its handlers over through the engine's queue.
    /// </summary>
    protected bool Settle(Promise promise)
    {
        var settled = Frames.Until(Host, () => promise.IsSettled);
        Host.Step();
        return settled;
    }

    public virtual void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        BreakpointDownloadHandler.ForgetCacheForNewRun();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
