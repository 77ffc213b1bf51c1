using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

public sealed class GetWebRequest : WebRequestBase, IGetWebRequest
{
    /// <summary>Sends the GET; a kept request sends it again on the engine request it keeps, and a call while under way is refused.</summary>
    public void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        if (IsBusy) throw new InvalidOperationException("The request is still under way.");
        if (KeepsEngineRequest)
        {
            engineRequest!.PrepareResend();
        }
        else
        {
            engineRequest = WebRequest.Get(GetUrl());
        }
        Send<T>(completeFunc, failFunc);
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new MemoryReceiver();

    protected override void OnComplete(IAPIResult result) => mCompleteFunc?.Invoke(result);
}
