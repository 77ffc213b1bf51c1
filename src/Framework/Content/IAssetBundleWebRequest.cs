using Dunmoor.Engine.Content;

namespace Dunmoor.Framework.Content;

/// <summary>A bundle request: a resumable download, an awaited save into a file or an awaited load into memory.</summary>
public interface IAssetBundleWebRequest : IDownloadWebRequest
{
    /// <summary>The bundle loaded from the address's content in memory, or null.</summary>
    Task<ContentBundle?> AsyncRequest();

    /// <summary>True when the address's content is in <paramref name="savePath"/> (and matches the hash, when one is given).</summary>
    Task<bool> AsyncRequest(string savePath, string fileHash);
}
