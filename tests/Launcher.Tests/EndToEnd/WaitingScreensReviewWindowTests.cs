using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Review shots of screens that only show after a person's taps, at the smallest and the largest window size, kept in
/// the screenshots folder as "review-NAME-WxH.png": the training screen of a new player (the rows whose unlock is not
/// yet met locked) and the lucky spin's cool-down after a spin.
/// </summary>
public sealed class WaitingScreensReviewWindowTests() : TappedWindowRun("review-waiting")
{
    [PointerWindowFact]
    public void Training_with_locked_rows_at_540_x_960() => Training(540);

    [PointerWindowFact]
    public void Training_with_locked_rows_at_1080_x_1920() => Training(1080);

    [PointerWindowFact]
    public void The_spin_s_cool_down_at_540_x_960() => SpinCoolDown(540);

    [PointerWindowFact]
    public void The_spin_s_cool_down_at_1080_x_1920() => SpinCoolDown(1080);

    private void Training(int width)
    {
        // Stage 12: training is open; the hero is untrained, so every row with an unlock condition is still locked.
        var data = Path.Combine(Work, "data");
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["id"] = 12, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 11 },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = 65534L },
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = new[] { "Attribute", "HANGING", "DailySignMain" } },
        });
        Play(Name("training-locked", width), width, ["--data-dir", data], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => BottomBar(i, at), "the bottom bar", game, Patience);
            Thread.Sleep(1000);
            // The train tab, third of five.
            Tap(hands, window, at, 270, 915);
        }, TimeSpan.FromSeconds(2), Drawn);
    }

    private void SpinCoolDown(int width) =>
        Play(Name("spin-cool-down", width), width, ["--scene", "Scenes/SpinDemo"], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => SpinButton(i, at), "the spin button", game, Patience);
            Tap(hands, window, at, 270, 768);
            hands.WaitFor(window, i => !SpinButton(i, at), "the wheel turning", game, Patience);
            // The prize's claim button, then the wheel's button counts down to the next spin.
            hands.WaitFor(window, i => Claim(i, at), "the prize's claim button", game, Patience);
            // The prize's popup takes taps once it has grown in.
            Thread.Sleep(1000);
            Tap(hands, window, at, 270, 610);
            hands.WaitFor(window, i => !Claim(i, at), "the prize claimed", game, Patience);
        }, TimeSpan.FromSeconds(2), WaitingFace);

    private static string Name(string screen, int width) => $"review-{screen}-{width}x{width * 16 / 9}.png";

    private static bool SpinButton(Texture image, float at) => Green(image, at, 170, 370, 745, 795) > 3000 * at * at;

    private static bool Claim(Texture image, float at) => Green(image, at, 170, 370, 585, 635) > 3000 * at * at;

    /// <summary>The wheel's button while it cools down wears a grey face, with no green that reads as pressable.</summary>
    private static void WaitingFace(Texture image, float at)
    {
        Drawn(image, at);
        var greenish = Count(image, at, 170, 370, 745, 795, c => c.G > c.R + 0.08f && c.G > c.B + 0.08f);
        Assert.True(greenish < 300 * at * at, $"{greenish} green pixels on the cool-down face");
    }

    /// <summary>A drawn screen: many lit pixels, not one fill.</summary>
    private static void Drawn(Texture image, float at) =>
        Assert.True(Count(image, at, 0, 540, 0, 960, c => c.R + c.G + c.B > 0.45f) > 540 * 960 / 20 * at * at, "the screen is nearly blank");
}
