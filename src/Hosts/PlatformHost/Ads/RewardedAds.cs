using Dunmoor.Engine.App;
using Dunmoor.PlatformHost.Replies;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>
/// Rewarded ads on the desktop: a load hands out a fresh id ("ad_" and a number) after the load time;
/// a show runs the countdown screen and reports it finished (code 0) or closed early ("-2").
/// An id that was never loaded, or already shown, or a show while another runs, fails with "1".
/// </summary>
public sealed class RewardedAds
{
    private const int FramesPerSecond = 30;

    private readonly SdkHost host;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private int issued;

    internal RewardedAds(SdkHost host) => this.host = host;

    /// <summary>The screen of the ad being shown, or null.</summary>
    public RewardedAdScreen? Showing { get; private set; }

    internal void Load(string handler, string payload)
    {
        var unionId = "ad_" + ++issued;
        loaded.Add(unionId);
        var frames = Math.Max(host.Script.ReplyDelayFrames, (int)MathF.Round(host.Settings.AdLoadSeconds * FramesPerSecond));
        host.Reply(handler, ReplyJson.Success(payload, w => w.WriteString("unionId", unionId)), Math.Max(1, frames));
    }

    internal void Show(string handler, string payload, string unionId)
    {
        if (Showing != null || !loaded.Remove(unionId))
        {
            EngineLog.Warning(Showing != null ? "Platform host: an ad is already showing." : "Platform host: no loaded ad with that id.");
            host.Reply(handler, ReplyJson.Failure("1", payload));
            return;
        }
        if (host.Script.CancelNextAd)
        {
            host.Settings.ConsumeCancelNextAd();
            host.Reply(handler, ReplyJson.Failure("-2", payload));
            return;
        }
        var frames = Math.Max(1, (int)MathF.Round(host.Settings.AdSeconds * FramesPerSecond));
        Showing = RewardedAdScreen.Open(frames, completed =>
        {
            Showing = null;
            host.Reply(handler, completed ? ReplyJson.Success(payload) : ReplyJson.Failure("-2", payload), alreadyLater: true);
        });
    }
}
