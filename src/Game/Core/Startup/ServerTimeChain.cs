using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Threading;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Core.Startup;

/// <summary>
/// One chain of server-time requests: it keeps its delayed send and its reply callbacks, so a retry or a resync
/// makes no closure of its own.
/// </summary>
internal sealed class ServerTimeChain
{
    private readonly Action send;
    private readonly Action<ServerInfoData?> answered;
    private readonly Action<string?> failed;
    // Run once, at the first success; the resyncs after carry none.
    private Action? firstSuccess;
    private const string Prefix = "Server time: ";
    // The "Server time:" line, written anew at each sync (the prefix and a 19-character time).
    private readonly char[] line = new char[48];

    public ServerTimeChain(Action? firstSuccess)
    {
        this.firstSuccess = firstSuccess;
        send = Send;
        answered = Answered;
        failed = Failed;
    }

    /// <summary>Sends the request after <paramref name="seconds"/> of game time.</summary>
    public void After(float seconds) => RoutineRunner.GetInstance().CallAfter(seconds, send);

    private void Send() => KelvarinAPI.GetServerInfo(answered, failed);

    private void Answered(ServerInfoData? info)
    {
        if (info == null)
        {
            After(ServerTimeSync.RetrySeconds);
            return;
        }
        GameTime.Init(info.st);
        var callback = firstSuccess;
        firstSuccess = null;
        callback?.Invoke();
        // Kept: the console and the log listeners read when the clock was anchored (the console echo is on by default).
        Prefix.CopyTo(line);
        if (GameTime.Now.TryFormat(line.AsSpan(Prefix.Length), out var length, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
        {
            EngineLog.Info(line.AsSpan(0, Prefix.Length + length));
        }
        After(ServerTimeSync.ResyncSeconds);
    }

    private void Failed(string? message) => After(ServerTimeSync.RetrySeconds);
}
