namespace Dunmoor.Engine.Web;

/// <summary>An answer whose body is still to be read: status, announced length, body stream, headers.</summary>
internal sealed class WebResponseSource(int statusCode, string statusText, long? contentLength, Stream body,
    IReadOnlyDictionary<string, string> headers, Action? release = null) : IDisposable
{
    public int StatusCode { get; } = statusCode;

    public string StatusText { get; } = statusText;

    public long? ContentLength { get; } = contentLength;

    public Stream Body { get; } = body;

    public IReadOnlyDictionary<string, string> Headers { get; } = headers;

    public void Dispose()
    {
        Body.Dispose();
        release?.Invoke();
    }
}
