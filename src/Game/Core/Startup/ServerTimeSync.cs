using Dunmoor.Engine.App;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Threading;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Core.Startup;

/// <summary>
/// Anchors the game clock to the server's time: a failed request is tried again after 5 s, and after the first
/// success the clock is anchored again every 300 s for the rest of the run. The callback runs once, on the first success.
/// </summary>
public static class ServerTimeSync
{
    public const float ResyncSeconds = 300f;
    public const float RetrySeconds = 5f;

    public static void GetServerInfo(float spanTime, Action? cb) =>
        RoutineRunner.GetInstance().DoActionAfter(spanTime, () => KelvarinAPI.GetServerInfo(
            info =>
            {
                if (info == null)
                {
                    GetServerInfo(RetrySeconds, cb);
                    return;
                }
                GameTime.Init(info.st);
                cb?.Invoke();
                EngineLog.Info("Server time: " + GameTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
                GetServerInfo(ResyncSeconds, null);
            },
            _ => GetServerInfo(RetrySeconds, cb)));
}
