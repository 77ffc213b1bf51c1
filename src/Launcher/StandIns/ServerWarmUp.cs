using Dunmoor.Engine.Web;

namespace Dunmoor.Launcher.StandIns;

/// <summary>
/// One request for the in-process server's root, sent through the app's own web client as soon as the server listens,
/// while the window opens: the first connection, the client's first request and the server's first pass through its
/// pipeline are paid here, and the start-up's own first request (the asset version) no longer waits some 300 ms for
/// them. The root is no route of the server (it answers 404), so the warm-up is none of the game's calls.
/// Nothing waits for the answer, and nothing reads it.
/// </summary>
public static class ServerWarmUp
{
    public const string Path = "/";
    public const int TimeoutSeconds = 10;

    /// <summary>Sends the request and returns at once.</summary>
    public static WebRequest Send(string serverAddress) =>
        new WebRequest(serverAddress + Path) { TimeoutSeconds = TimeoutSeconds }.Send();
}
