/*
 * Plays rewarded ads through the host's named calls, stepping a headless engine frame by frame and
 * checking the reply to each show. A test gets an id from LoadAd, passes it to showRewardedAd, and
 * follows that call's payload through the fixture's receiver. The reply code tells how a show
 * ended: 0 when it ran to its end, -2 when it was closed, destroyed or cancelled by the script, 1
 * when it was refused.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.PlatformHost.Ads;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Ads;

public class RewardedAdTests
{
    /// <summary>
    /// The id sits at the top level of the reply as unionId, not under a data member as in the
    /// login replies.
    /// </summary>
    private static string LoadAd(HostFixture f) => f.Await(f.CallReply("getRewardedAd", "rw-unit")).GetProperty("unionId").GetString()!;

    /// <summary>The centre of a widget in screen pixels (origin lower-left), where a tap lands on it.</summary>
    internal static Vector2 ScreenCentre(Component widget)
    {
        var rect = widget.UIRect!;
        var local = rect.Rect.Center;
        // The centre is in the widget's own space, so it goes through LocalToWorld; the result is
        // used as pixels without a camera.
        var world = Vector3.Transform(new Vector3(local, 0), rect.LocalToWorld);
        return new Vector2(world.X, world.Y);
    }

    [Fact]
    public void A_two_second_ad_runs_sixty_frames_on_top_of_everything_and_then_reports_it_finished()
    {
        using var f = new HostFixture();
        f.Sdk.Settings.AdSeconds = 2;
        var ad = LoadAd(f);
        var show = f.CallReply("showRewardedAd", ad);

        var screen = f.Sdk.Ads.Showing!;
        var canvas = screen.GetComponent<Canvas>()!;
        Assert.Equal(("Tutorial", RewardedAdScreen.TopOrder), (canvas.SortingLayerName, canvas.SortingOrder));
        Assert.Equal("2", screen.CountdownText.Value);
        // At 30 frames a second, 31 frames leave less than one second of the two, so the countdown
        // reads 1. With the 28 below that makes 59 frames and no reply yet; the sixtieth brings
        // it.
        f.Engine.Step(31);
        Assert.Equal("1", screen.CountdownText.Value);

        f.Engine.Step(28);
        Assert.Empty(f.Receiver.For(show));
        f.Engine.Step();
        Assert.Equal("0", Reply.Code(Assert.Single(f.Receiver.For(show))));
        Assert.Null(f.Sdk.Ads.Showing);
        f.Engine.Step();
        Assert.Null(SceneObject.Find("RewardedAdScreen"));
    }

    [Fact]
    public void Tapping_the_close_button_at_frame_ten_ends_the_ad_with_code_minus_two()
    {
        using var f = new HostFixture();
        f.Sdk.Settings.AdSeconds = 2;
        var show = f.CallReply("showRewardedAd", LoadAd(f));
        f.Engine.Step(9);
        var at = ScreenCentre(f.Sdk.Ads.Showing!.CloseButton);
        // Press and release fall in different frames, as a real tap would.
        f.Engine.Pointer(at, true);
        f.Engine.Step();
        f.Engine.Pointer(at, false);
        f.Engine.Step(2);

        Assert.Equal("-2", Reply.Code(Assert.Single(f.Receiver.For(show))));
        // The 12 frames so far and these 60 pass the ad's natural end at frame 60, which must not
        // add a second reply.
        f.Engine.Step(60);
        Assert.Single(f.Receiver.For(show));
    }

    [Fact]
    public void A_screen_destroyed_from_outside_still_answers_once_and_frees_the_next_show()
    {
        using var f = new HostFixture();
        var show = f.CallReply("showRewardedAd", LoadAd(f));
        SceneObject.Destroy(f.Sdk.Ads.Showing!.SceneObject);
        Assert.Equal("-2", Reply.Code(f.Await(show)));
        Assert.Null(f.Sdk.Ads.Showing);
        f.CallReply("showRewardedAd", LoadAd(f));
        Assert.NotNull(f.Sdk.Ads.Showing);
    }

    [Fact]
    public void Loads_hand_out_fresh_ids_and_a_show_needs_a_loaded_id_no_other_ad_running_and_no_cancel_script()
    {
        using var f = new HostFixture();
        Assert.Equal(["ad_1", "ad_2"], new[] { LoadAd(f), LoadAd(f) });

        Assert.Equal("1", Reply.Code(f.Await(f.CallReply("showRewardedAd", "ad_9"))));

        // The switch works for one show: the call turns it off again and still uses up ad_1.
        f.Sdk.Script.CancelNextAd = true;
        Assert.Equal("-2", Reply.Code(f.Await(f.CallReply("showRewardedAd", "ad_1"))));
        Assert.False(f.Sdk.Script.CancelNextAd);
        Assert.Equal("1", Reply.Code(f.Await(f.CallReply("showRewardedAd", "ad_1")))); // shown (cancelled) already

        f.CallReply("showRewardedAd", "ad_2");
        Assert.NotNull(f.Sdk.Ads.Showing);
        // Loading works while ad_2 is showing, so the refusal below comes from the running ad and
        // not from an unknown id.
        var third = LoadAd(f);
        Assert.Equal("1", Reply.Code(f.Await(f.CallReply("showRewardedAd", third))));
    }
}
