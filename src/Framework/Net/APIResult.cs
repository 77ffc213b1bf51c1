using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Net;

/// <summary>
/// The envelope of every web reply: the server's status, verdict, payload and error. A reply without
/// <c>success</c> counts as failed. Envelopes the request layer makes itself carry the HTTP response code
/// as <c>errorCode</c> and "unknown" or the transport's error text as <c>errorMessage</c>.
/// </summary>
public sealed class APIResult<T> : IAPIResult
{
    [JosnSerialized] internal string? status;
    [JosnSerialized] internal bool success;
    public T? data;
    [JosnSerialized] internal long errorCode;
    [JosnSerialized] internal string? errorMessage;
    [JosnSerialized] internal int showType;

    public APIResult()
    {
    }

    public APIResult(bool success, T? data = default, long errorCode = 0, string? errorMessage = null, string? status = null, int showType = 0)
    {
        this.status = status;
        this.success = success;
        this.data = data;
        this.errorCode = errorCode;
        this.errorMessage = errorMessage;
        this.showType = showType;
    }

    public string? Status => status;

    public bool Success => success;

    public long ErrorCode => errorCode;

    public string? ErrorMessage => errorMessage;

    public int ShowType => showType;

    public bool IsError => !success;

    /// <summary>A failure envelope made by the request layer.</summary>
    internal static APIResult<T> Failure(string? message, long code) => new(false, default, code, message);
}
