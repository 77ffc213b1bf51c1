/*
 * Sends an HTTP DELETE without a body: Request builds a new engine request before calling Send,
 * and OnComplete hands the result to the complete callback if one was given.
 */
using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

public sealed class DeletetWebRequest : WebRequestBase, IDeleteWebRequest
{
    public void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        engineRequest = WebRequest.Delete(GetUrl());
        Send<T>(completeFunc, failFunc);
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new MemoryReceiver();

    protected override void OnComplete(IAPIResult result) => mCompleteFunc?.Invoke(result);
}
