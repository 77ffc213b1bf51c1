using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.UI.Images;

/// <summary>Fetches pictures with the engine's web requests, stopping a transfer once it passes the size limit.</summary>
public sealed class EngineWebPictureFetcher : IWebPictureFetcher
{
    public async Task<byte[]?> FetchAsync(string url, long maxBytes, CancellationToken cancellationToken)
    {
        var receiver = new LimitedReceiver(maxBytes);
        var request = new WebRequest(url) { Receiver = receiver, TimeoutSeconds = 20 };
        await using var registration = cancellationToken.Register(request.Abort);
        try
        {
            await request.Send();
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return null;
        }
        return request.Result == WebRequestResult.Success && !receiver.Overflowed ? receiver.Data : null;
    }

    /// <summary>Keeps the body in memory up to a limit; a longer body ends the transfer.</summary>
    private sealed class LimitedReceiver(long maxBytes) : MemoryReceiver
    {
        private long total;

        public bool Overflowed { get; private set; }

        protected override void ReceiveContentLength(long length)
        {
            if (length > maxBytes) Overflowed = true;
        }

        protected override bool ReceiveData(byte[] chunk, int length)
        {
            total += length;
            if (Overflowed || total > maxBytes)
            {
                Overflowed = true;
                return false;
            }
            return base.ReceiveData(chunk, length);
        }
    }
}
