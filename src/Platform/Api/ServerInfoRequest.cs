using Dunmoor.Framework.Net;

namespace Dunmoor.Platform.Api;

/// <summary>
/// The server clock's reads on one kept GET (its component, engine request, receiver and callbacks), its reply read
/// on the transfer's worker, so a read after the first makes next to nothing on the main thread. A read asked for
/// while the kept one is under way goes on a request of its own. Main thread.
/// </summary>
internal static class ServerInfoRequest
{
    private static readonly Action<IAPIResult> Completed = OnCompleted;
    private static readonly Action<IAPIResult> Failed = OnFailed;
    private static GetWebRequest? request;
    private static string? serverBase;
    private static string url = string.Empty;
    private static Action<ServerInfoData?>? callback;
    private static Action<string?>? failFunc;

    public static void Send(string apiServerBase, Action<ServerInfoData?>? onInfo, Action<string?>? onFail)
    {
        if (!ReferenceEquals(apiServerBase, serverBase))
        {
            serverBase = apiServerBase;
            url = apiServerBase + "/server/info";
        }
        if (request is { IsAlive: true, IsBusy: true })
        {
            SendAlone(onInfo, onFail);
            return;
        }
        if (request is not { IsAlive: true } || request.Url != url)
        {
            if (request is { IsAlive: true } old) old.Dispose();
            request = WebRequestBase.KeptGet<ServerInfoData>(url);
        }
        callback = onInfo;
        failFunc = onFail;
        request.Request<ServerInfoData>(Completed, Failed);
    }

    // A method of its own, so only a read that goes alone makes the closures.
    private static void SendAlone(Action<ServerInfoData?>? onInfo, Action<string?>? onFail) =>
        WebRequestBase.Get(url).Request<ServerInfoData>(r => onInfo?.Invoke(Data(r)), r => onFail?.Invoke(r.ErrorMessage));

    private static ServerInfoData? Data(IAPIResult result) => result is APIResult<ServerInfoData> typed ? typed.data : null;

    private static void OnCompleted(IAPIResult result)
    {
        var call = callback;
        Forget();
        call?.Invoke(Data(result));
    }

    private static void OnFailed(IAPIResult result)
    {
        var call = failFunc;
        Forget();
        call?.Invoke(result.ErrorMessage);
    }

    private static void Forget()
    {
        callback = null;
        failFunc = null;
    }
}
