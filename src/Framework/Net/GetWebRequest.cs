using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

public sealed class GetWebRequest : WebRequestBase, IGetWebRequest
{
    public void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        engineRequest = WebRequest.Get(GetUrl());
        Send<T>(completeFunc, failFunc);
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new MemoryReceiver();

    protected override void OnComplete(IAPIResult result) => mCompleteFunc?.Invoke(result);
}
