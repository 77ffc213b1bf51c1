using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

public interface IPostWebRequest : IWebRequest
{
    /// <summary>A POST without a body.</summary>
    void Request<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);

    /// <summary>A POST of the JSON text; a null or empty text posts no body.</summary>
    void Request<T>(string? bodyData, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);

    /// <summary>A POST of bytes already encoded, with their content type (a form built ahead, say).</summary>
    void Request<T>(byte[] body, string contentType, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);

    /// <summary>A POST of a body already encoded, with its content type (a form built ahead).</summary>
    void Request<T>(RequestBody body, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);

    /// <summary>A POST of the pairs, in their order, as a url-encoded form or a multipart form.</summary>
    void Request<T>(IEnumerable<KeyValuePair<string, string>> param, bool multipart, Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc);
}
