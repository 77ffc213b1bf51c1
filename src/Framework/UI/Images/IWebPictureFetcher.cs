namespace Dunmoor.Framework.UI.Images;

/// <summary>Fetches the bytes of a picture from a web address the policy has already allowed.</summary>
public interface IWebPictureFetcher
{
    /// <summary>The body of a successful GET of at most <paramref name="maxBytes"/> bytes; null on any failure. Never throws.</summary>
    Task<byte[]?> FetchAsync(string url, long maxBytes, CancellationToken cancellationToken);
}
