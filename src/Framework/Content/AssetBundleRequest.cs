using Dunmoor.Engine.Content;
using Dunmoor.Engine.Web;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Content;

/// <summary>
/// An in-memory bundle load over one engine request, at most one in flight per bundle path: a second load of the
/// same path while the first runs sends nothing and receives the same bundle. Main thread only.
/// </summary>
public sealed class AssetBundleRequest
{
    private static readonly Dictionary<string, Task<ContentBundle?>> loadLockFlag = new();

    private readonly WebRequest request;

    public AssetBundleRequest(WebRequest request)
    {
        this.request = request;
        AssetBundleName = Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : UrlText.ForLog(request.Url);
    }

    public string AssetBundleName { get; }

    /// <summary>The loaded bundle; null until done, or when the load failed.</summary>
    public ContentBundle? Data { get; private set; }

    /// <summary>True when this request sent its engine request; false when it joined a load already in flight.</summary>
    public bool Sent { get; private set; }

    public WebRequest EngineRequest => request;

    public async Task<ContentBundle?> LoadAsync()
    {
        if (!loadLockFlag.TryGetValue(AssetBundleName, out var running))
        {
            Sent = true;
            running = SendWebRequest();
            loadLockFlag[AssetBundleName] = running;
        }
        try
        {
            Data = await running;
        }
        finally
        {
            if (loadLockFlag.TryGetValue(AssetBundleName, out var current) && current == running) loadLockFlag.Remove(AssetBundleName);
        }
        return Data;
    }

    private async Task<ContentBundle?> SendWebRequest()
    {
        await request.Send();
        if (request.Result != WebRequestResult.Success) return null;
        try
        {
            return request.Receiver switch
            {
                MemoryReceiver { Data: { Length: > 0 } bytes } => ContentBundle.LoadFromMemory(bytes, AssetBundleName),
                BreakpointDownloadHandler { IsFileValidity: true } saved => ContentBundle.LoadFromFile(saved.SavePath),
                _ => null,
            };
        }
        catch (BundleLoadException)
        {
            return null;
        }
    }
}
