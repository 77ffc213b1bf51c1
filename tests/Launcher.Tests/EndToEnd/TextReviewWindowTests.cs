using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Review shots of screens whose texts carry durations or say what a feature does, kept in the screenshots folder as
/// "review-texts-NAME.png" for a person to read: the auto-merge prop's item popup ("for 10 min"), the idle chest
/// ("Collected for …", "Next bonus in …") and the feature notices of the left column as each feature opens.
/// </summary>
public sealed class TextReviewWindowTests() : TappedWindowRun("review-texts")
{
    private const int Width = 540;

    [PointerWindowFact]
    public void The_auto_merge_prop_s_popup() =>
        Play("review-texts-auto-merge-prop.png", Width, ["--scene", "Scenes/RewardDemo"], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => Green(i, at, 150, 390, 680, 730) > 3000, "the demo's hold button", game, Patience);
            // The demo's "Auto-merge" button, second of the row along the bottom.
            Tap(hands, window, at, 208, 840);
        }, TimeSpan.FromSeconds(2), (image, at) => Assert.True(Green(image, at, 170, 370, 630, 675) > 3000 * at * at, "no item popup with its use button"));

    [PointerWindowFact]
    public void The_idle_chest() =>
        Play("review-texts-idle-chest.png", Width, ["--scene", "Scenes/IdleChestDemo"], (hands, window, game, at) =>
            hands.WaitFor(window, i => Lit(i, at) > 540 * 960 / 20, "the chest", game, Patience), TimeSpan.FromSeconds(3),
            (image, at) => Assert.True(Green(image, at, 290, 465, 685, 730) > 3000 * at * at, "no chest popup with its collect button"));

    [PointerWindowFact]
    public void The_lucky_spin_s_notice() => Notice("spin", "HANGING", "DailySignMain");

    [PointerWindowFact]
    public void The_idle_chest_s_notice() => Notice("chest", "SpinMain", "DailySignMain");

    [PointerWindowFact]
    public void The_daily_rewards_notice() => Notice("sign-in", "SpinMain", "HANGING");

    /// <summary>A player past stage 30 for whom every left-column feature but one was presented: that one's notice shows over the battle.</summary>
    private void Notice(string feature, params string[] presented)
    {
        var data = Path.Combine(Work, "data-" + feature);
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["id"] = 31, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 30 },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = 65534L },
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = presented },
        });
        // A start-up into the main scene takes longer than a demo scene's on a loaded machine.
        Play($"review-texts-notice-{feature}.png", Width, ["--data-dir", data], (hands, window, game, at) =>
            hands.WaitFor(window, i => NoticeButton(i, at), "the feature notice", game, 2 * Patience), TimeSpan.FromSeconds(2),
            (image, at) => Assert.True(NoticeButton(image, at), "no feature notice with its button"));
    }

    private static bool NoticeButton(Texture image, float at) => Green(image, at, 170, 370, 608, 655) > 3000 * at * at;

    private static int Lit(Texture image, float at) => Count(image, at, 0, 540, 0, 960, c => c.R + c.G + c.B > 0.45f);
}
