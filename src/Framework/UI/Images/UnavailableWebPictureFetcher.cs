namespace Dunmoor.Framework.UI.Images;

/// <summary>The fetcher used until web requests are wired in: every fetch fails.</summary>
public sealed class UnavailableWebPictureFetcher : IWebPictureFetcher
{
    public Task<byte[]?> FetchAsync(string url, long maxBytes, CancellationToken cancellationToken) => Task.FromResult<byte[]?>(null);
}
