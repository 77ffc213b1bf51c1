namespace Dunmoor.Game.Core.Startup;

/// <summary>
/// Anchors the game clock to the server's time: a failed request is tried again after 5 s, and after the first
/// success the clock is anchored again every 300 s for the rest of the run. The callback runs once, on the first success.
/// </summary>
public static class ServerTimeSync
{
    public const float ResyncSeconds = 300f;
    public const float RetrySeconds = 5f;

    /// <summary>Starts a chain of anchorings, its first request after <paramref name="spanTime"/> seconds.</summary>
    public static void GetServerInfo(float spanTime, Action? cb) => new ServerTimeChain(cb).After(spanTime);
}
