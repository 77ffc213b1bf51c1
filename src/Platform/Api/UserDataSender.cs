using Dunmoor.Engine.Web;
using Dunmoor.Framework.Net;

namespace Dunmoor.Platform.Api;

/// <summary>
/// Sends the periodic upload's built forms on one kept request (its component, engine request, receiver and
/// callbacks), so an upload's request leaving and its answer make nothing on the main thread once the first has gone.
/// The bytes sent are those of <see cref="KelvarinAPI.SendUserData"/>. A form given while the kept request is still
/// under way (the quit's, say) leaves on a request of its own. Main thread.
/// </summary>
internal sealed class UserDataSender
{
    private readonly Action? uploaded;
    private readonly Action<string?>? failed;
    private readonly SessionCall call;
    private PostWebRequest? request;
    private RequestBody? form;
    private string? serverBase;
    private string url = string.Empty;

    public UserDataSender(Action? uploaded, Action<string?>? failed)
    {
        this.uploaded = uploaded;
        this.failed = failed;
        call = new SessionCall(SendKept, _ => uploaded?.Invoke(), r => failed?.Invoke(r.ErrorMessage));
    }

    public void Send(RequestBody body)
    {
        if (request is { IsAlive: true, IsBusy: true })
        {
            KelvarinAPI.SendUserData(body, uploaded, failed);
            return;
        }
        form = body;
        call.Start();
    }

    // One send of the form (again after a new login), with the session of the moment.
    private void SendKept(Action<IAPIResult> ok, Action<IAPIResult> fail)
    {
        var address = KelvarinAPI.GetAPIServerBase();
        if (!ReferenceEquals(address, serverBase))
        {
            serverBase = address;
            url = KelvarinAPI.UserDataUrl();
        }
        if (request is not { IsAlive: true } || request.Url != url)
        {
            if (request is { IsAlive: true, IsBusy: false } old) old.Dispose();
            request = WebRequestBase.KeptPost<Dictionary<string, string>>(url);
        }
        // A send again after a new login while a later form is under way goes on a request of its own.
        IPostWebRequest sending = request.IsBusy ? WebRequestBase.Post(url) : request;
        KelvarinAPI.Authorize(sending).Request<Dictionary<string, string>>(form!, ok, fail);
    }
}
