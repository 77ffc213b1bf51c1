using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Content;

/// <summary>The per-device state of one bundle in this run.</summary>
public sealed class AssetbundleStatus
{
    public string abName = string.Empty;
    public string fileHash = string.Empty;

    /// <summary>True when the bundle has to be downloaded in this run; never stored.</summary>
    [JosnNonSerialized] public bool isDownload;

    /// <summary>True when the bundle is loaded from the app package.</summary>
    public bool isLoadFromStreaming;
}
