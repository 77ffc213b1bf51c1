using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.Tests.UI.Images;

/// <summary>Answers every fetch with the same bytes (or none) and records the addresses asked for.</summary>
internal sealed class FakeFetcher(byte[]? answer) : IWebPictureFetcher
{
    public List<string> Asked { get; } = new();

    public Task<byte[]?> FetchAsync(string url, long maxBytes, CancellationToken cancellationToken)
    {
        Asked.Add(url);
        return Task.FromResult(answer);
    }
}
