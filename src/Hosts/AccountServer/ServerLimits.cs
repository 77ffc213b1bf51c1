using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Dunmoor.AccountServer;

/// <summary>
/// What one caller may hold of the server: a bound on connections far below the process's descriptor limit (more are
/// closed as they come, and the server goes on serving), time-outs for headers and idle connections, a least rate
/// for bodies, and a body size that fits a whole player's saves form-encoded.
/// </summary>
public static class ServerLimits
{
    public const int DefaultMaxConnections = 1000;

    /// <summary>Largest request body: the 2 MB of a player's saves, escaped in a form, with room to spare.</summary>
    public const long MaxRequestBodyBytes = 8 * 1024 * 1024;

    /// <summary>How long a request's headers may take once they have begun.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(5);

    /// <summary>How long a connection may wait for its next request, and a new one for its first byte: held-open idle connections free their place after this.</summary>
    public static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromSeconds(5);

    public static void Apply(KestrelServerLimits limits, int maxConnections)
    {
        limits.MaxConcurrentConnections = maxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.RequestHeadersTimeout = HeadersTimeout;
        limits.KeepAliveTimeout = KeepAliveTimeout;
        limits.MaxRequestBodySize = MaxRequestBodyBytes;
        limits.MaxRequestHeadersTotalSize = 32 * 1024;
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));
    }
}
