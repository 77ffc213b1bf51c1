/*
 * Sends a POST with no body, JSON text, encoded bytes, a ready body or a list of pairs. Each
 * Request overload fills engineRequest and then calls Send, except that empty JSON text goes to
 * the overload without a body. AddHeader reads engineRequest, so the field must be set before
 * headers are added. Only the overload taking a RequestBody can reuse a kept engine request; the
 * others build a new one.
 */
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.Net;

public sealed class PostWebRequest : WebRequestBase, IPostWebRequest
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const string JsonContentType = "application/json";

    public void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        engineRequest = new WebRequest(mUrl, "POST");
        Send<T>(completeFunc, failFunc);
    }

    public void Request<T>(string? bodyData, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        // Null and "" take the path without a body, so no JSON content type is given; a text of
        // spaces is still posted as JSON.
        if (string.IsNullOrEmpty(bodyData))
        {
            Request<T>(completeFunc, failFunc);
            return;
        }
        engineRequest = WebRequest.Post(mUrl, bodyData, JsonContentType);
        Send<T>(completeFunc, failFunc);
    }

    public void Request<T>(byte[] body, string contentType, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        engineRequest = WebRequest.Post(mUrl, body, contentType);
        Send<T>(completeFunc, failFunc);
    }

    /// <summary>
    /// A POST of a body already encoded (a form built ahead, with its content type); a kept request sends it on the
    /// engine request it keeps.
    /// </summary>
    public void Request<T>(RequestBody body, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        // Checked before engineRequest is touched, so a refused call leaves the running request as
        // it was.
        if (IsBusy) throw new InvalidOperationException("The request is still under way.");
        if (KeepsEngineRequest)
        {
            engineRequest!.PrepareResend();
            engineRequest.Body = body;
        }
        else
        {
            engineRequest = new WebRequest(mUrl, "POST") { Body = body };
        }
        Send<T>(completeFunc, failFunc);
    }

    public void Request<T>(IEnumerable<KeyValuePair<string, string>> param, bool multipart, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        // A null value becomes empty text in the multipart form, so the pair ("a", null) still
        // yields a section named a; the url-encoded branch passes the pairs on unchanged.
        engineRequest = multipart
            ? WebRequest.PostMultipart(mUrl, param.Select(p => new FormSection(p.Key, p.Value ?? string.Empty)))
            : WebRequest.PostForm(mUrl, param);
        Send<T>(completeFunc, failFunc);
    }

    /// <summary>"Content-Type" from the body; a POST without a body says it is an empty form.</summary>
    protected override void AddHeader()
    {
        var request = engineRequest!;
        if (request.Body == null)
        {
            Debuger.LogError("The content type of a POST without a body cannot be read: " + UrlText.ForLog(mUrl));
            SetContentType(request, FormContentType);
        }
        base.AddHeader();
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new MemoryReceiver();

    protected override void OnComplete(IAPIResult result) => mCompleteFunc?.Invoke(result);
}
