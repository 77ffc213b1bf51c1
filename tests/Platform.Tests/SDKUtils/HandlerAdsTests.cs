/*
 * Checks how the handler keeps a small stock of rewarded ads: it loads them one at a time, five
 * seconds apart, up to three, shows the newest and loads again after a show. Time passes only as
 * the tests step the engine, so spacing is measured in frames. The fixture's host answers loads
 * and shows with short delays unless a test scripts the reply itself.
 */
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.SDKUtils;

[Collection(PlatformStateCollection.Name)]
public sealed class HandlerAdsTests
{
    /// <summary>
    /// In frames, at 30 frames per second.
    /// </summary>
    private const int FiveSeconds = 150;

    /// <summary>A fixture whose host loads an ad in one frame and shows it for a fifth of a second.</summary>
    private static HandlerFixture QuickAds()
    {
        var f = new HandlerFixture();
        f.Sdk!.Settings.AdLoadSeconds = 0;
        f.Sdk.Settings.AdSeconds = 0.2f;
        return f;
    }

    [Fact]
    public void The_queue_fills_to_three_one_load_every_five_seconds_and_then_stops()
    {
        using var f = QuickAds();
        var raised = new List<bool>();
        f.Handler.HasLoadedRewardedADHandlers += raised.Add;

        f.Handler.LoadRewardedAd();
        // A second request while loading is under way must not start a second series, or the gaps
        // below would shrink.
        f.Handler.LoadRewardedAd();
        // Twenty seconds leave room for a fourth load at about fifteen, so a count of three shows
        // that the loading stopped by itself.
        f.Engine.Step(FiveSeconds * 4);

        var loads = f.Activity.FramesOf("getRewardedAd");
        Assert.Equal(3, loads.Count);
        Assert.All(loads.Zip(loads.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, FiveSeconds, FiveSeconds + 3));
        Assert.Equal("dunmoor-rewarded", f.Activity.CallsOf("getRewardedAd")[0][2]);
        // Raised for the first ad only; the second and third do not change the answer that one is
        // available.
        Assert.Equal([true], raised);
        Assert.True(f.Handler.HasLoadedRewardedAD());

        f.Handler.LoadRewardedAd();
        f.Engine.Step(FiveSeconds * 2);
        Assert.Equal(3, f.Activity.FramesOf("getRewardedAd").Count);
    }

    [Fact]
    public void Shows_take_the_newest_ad_refuse_a_second_show_and_refill_after_the_reply()
    {
        using var f = QuickAds();
        f.Handler.LoadRewardedAd();
        f.Engine.Step(FiveSeconds * 3);
        var raised = new List<bool>();
        // Subscribed after the stock is full, so it hears only what the shows cause. The value
        // stays true because two ads remain.
        f.Handler.HasLoadedRewardedADHandlers += raised.Add;
        var results = new List<(bool Ok, string Detail)>();

        f.Handler.ShowRewardedAd((ok, detail) => results.Add((ok, detail)));
        f.Handler.ShowRewardedAd((ok, detail) => results.Add((ok, detail)));

        Assert.Equal("ad_3", f.Activity.CallsOf("showRewardedAd")[0][2]);
        Assert.True(f.Handler.IsPlayingRewardedAd());
        Assert.Equal([true], raised);
        // The refusal arrives during the call itself, so it comes first in the list, ahead of the
        // show that was started earlier.
        Assert.Equal([(false, "Showing")], results);
        f.StepUntil(() => results.Count == 2);
        Assert.Equal((true, "ad_3"), results[1]);
        Assert.False(f.Handler.IsPlayingRewardedAd());
        // Three loads filled the stock and the fourth began with the reply to the show.
        Assert.Equal(4, f.Activity.FramesOf("getRewardedAd").Count);

        // The refill has brought a fourth ad, now the newest. A show the player cancels reports the host's code.
        f.Sdk!.Script.CancelNextAd = true;
        f.Handler.ShowRewardedAd((ok, detail) => results.Add((ok, detail)));
        f.StepUntil(() => results.Count == 3);
        Assert.Equal((false, "-2"), results[2]);
        Assert.Equal("ad_4", f.Activity.CallsOf("showRewardedAd")[1][2]);
    }

    [Fact]
    public void A_show_with_no_ad_held_answers_no_ad_and_starts_a_load()
    {
        using var f = QuickAds();
        var results = new List<(bool, string)>();
        f.Handler.ShowRewardedAd((ok, detail) => results.Add((ok, detail)));

        Assert.Equal([(false, "No Ad")], results);
        Assert.Single(f.Activity.CallsOf("getRewardedAd"));
        Assert.Empty(f.Activity.CallsOf("showRewardedAd"));
    }

    [Fact]
    public void A_failed_load_is_tried_again_five_seconds_later()
    {
        using var f = QuickAds();
        // Echoes the payload id so that the failure reaches the waiting load; the non-zero code
        // marks it as failed.
        f.Activity.Scripted["getRewardedAd"] = a => f.Activity.Reply($$"""{"code":"3","payload":"{{a[1]}}"}""");
        f.Handler.LoadRewardedAd();
        // Tries fall near frames 0, 150 and 300. The ten spare frames absorb a few frames of delay
        // in each wait.
        f.Engine.Step(FiveSeconds * 2 + 10);

        Assert.Equal(3, f.Activity.FramesOf("getRewardedAd").Count);
        Assert.False(f.Handler.HasLoadedRewardedAD());
    }
}
