using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Net;

/// <summary>
/// Keeps the body in memory and reads it into its envelope on the transfer's worker thread, so the main thread only
/// picks the envelope up. A kept request keeps one from one send to the next.
/// </summary>
internal sealed class EnvelopeReceiver<T> : MemoryReceiver
{
    /// <summary>The body's envelope once complete; null when it was empty or not an envelope.</summary>
    public APIResult<T>? Envelope { get; private set; }

    /// <summary>Why the body could not be read; null when it was read.</summary>
    public string? ReadError { get; private set; }

    protected override void ReceiveResponse(int statusCode, bool partialContent)
    {
        Envelope = null;
        ReadError = null;
        base.ReceiveResponse(statusCode, partialContent);
    }

    protected override void CompleteContent()
    {
        base.CompleteContent();
        Envelope = Read(Text, out var error);
        ReadError = error;
    }

    /// <summary>A reply body's envelope; null, with why, when it is not one.</summary>
    public static APIResult<T>? Read(string? body, out string? error)
    {
        error = null;
        try
        {
            // The body is read as it is: the JSON reader itself decodes \u escapes inside strings.
            return Json.ToObject<APIResult<T>>(body);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    protected override void Fail(bool aborted)
    {
        Envelope = null;
        ReadError = null;
        base.Fail(aborted);
    }
}
