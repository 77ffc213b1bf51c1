namespace Dunmoor.Engine.Web;

/// <summary>
/// Takes the body of a web request as it arrives. The transfer calls these on a worker thread, in this
/// order: <see cref="ReceiveResponse"/>, <see cref="ReceiveContentLength"/> (when the length is known),
/// <see cref="ReceiveData"/> per chunk, then <see cref="CompleteContent"/>; or <see cref="Fail"/> when the request
/// fails or is aborted. Only answers with a status of 200-299 reach the receiver.
/// Subclasses read their results on the main thread after the request is done.
/// </summary>
public abstract class DownloadReceiver
{
    private long received;
    private long expected;

    /// <summary>Bytes received by this request.</summary>
    public long ReceivedBytes => Interlocked.Read(ref received);

    /// <summary>Content length the server announced for this answer; 0 while unknown.</summary>
    public long ContentLength => Interlocked.Read(ref expected);

    /// <summary>Progress of the transfer, 0 to 1; 0 while the length is unknown.</summary>
    public virtual float GetProgress()
    {
        var total = ContentLength;
        return total <= 0 ? 0f : Math.Clamp((float)ReceivedBytes / total, 0f, 1f);
    }

    /// <summary>A request sent again counts its bytes from nought.</summary>
    internal void Restart()
    {
        Interlocked.Exchange(ref received, 0);
        Interlocked.Exchange(ref expected, 0);
    }

    internal void OnBegin(int statusCode) => ReceiveResponse(statusCode, statusCode == 206);

    internal void OnLength(long length)
    {
        Interlocked.Exchange(ref expected, length);
        ReceiveContentLength(length);
    }

    internal bool OnData(byte[] data, int length)
    {
        Interlocked.Add(ref received, length);
        return ReceiveData(data, length);
    }

    internal void OnComplete() => CompleteContent();

    internal void OnFailed(bool aborted) => Fail(aborted);

    /// <summary>The answer's status; <paramref name="partialContent"/> is true for 206 (a Range answer).</summary>
    protected virtual void ReceiveResponse(int statusCode, bool partialContent)
    {
    }

    /// <summary>The number of body bytes still to come in this answer.</summary>
    protected virtual void ReceiveContentLength(long length)
    {
    }

    /// <summary>A chunk: the first <paramref name="length"/> bytes of <paramref name="data"/>. Returning false stops the transfer.</summary>
    protected abstract bool ReceiveData(byte[] data, int length);

    /// <summary>The whole body has arrived. Throwing here makes the request a data processing error.</summary>
    protected virtual void CompleteContent()
    {
    }

    /// <summary>The request failed; <paramref name="aborted"/> is true when the caller aborted it.</summary>
    protected virtual void Fail(bool aborted)
    {
    }
}
