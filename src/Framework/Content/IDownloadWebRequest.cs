using Dunmoor.Engine.Tasks;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Content;

/// <summary>A request that downloads into a file.</summary>
public interface IDownloadWebRequest : IWebRequest
{
    /// <summary>Starts a resumable, hash-checked download into <paramref name="savePath"/>; the promise settles once.</summary>
    Promise Request(string savePath, string fileHash);
}
