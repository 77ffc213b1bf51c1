namespace Dunmoor.Framework.Content;

/// <summary>
/// Which asset-server addresses are used: https anywhere, or http to a loopback address (the local stand-in).
/// Anything else (other schemes, plain http to a remote host, file addresses) is refused.
/// </summary>
public static class ServerAddress
{
    public static bool IsAcceptable(string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }
}
