/*
 * Sends a PUT with JSON text: Request builds a new engine request, and AddHeader sets its JSON
 * content type before the base class adds its headers.
 */
using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

public sealed class PutWebRequest : WebRequestBase, IPutWebRequest
{
    public const string JsonContentType = "application/json";

    public void Request<T>(string bodyData, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        // Null becomes empty text, so Put is never handed a null body.
        engineRequest = WebRequest.Put(GetUrl(), bodyData ?? string.Empty, JsonContentType);
        Send<T>(completeFunc, failFunc);
    }

    protected override void AddHeader()
    {
        SetContentType(engineRequest!, JsonContentType);
        base.AddHeader();
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new MemoryReceiver();

    protected override void OnComplete(IAPIResult result) => mCompleteFunc?.Invoke(result);
}
