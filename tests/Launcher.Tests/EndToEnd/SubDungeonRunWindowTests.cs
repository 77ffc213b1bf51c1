using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// A side-dungeon run in the real window, entered by taps where a person taps: from the demo's level picker, and from
/// the main screen's dungeon tab of a player saved at stage 41 at the smallest and the largest window size. The run's
/// own battle must show in the battle band (rows 65 to 345 of the 540 x 960 window, scaled): the mine's background and
/// its units, not a plain fill. The last frames stay in the test output as "SubDungeonRun-demo.png" and
/// "SubDungeonRun-main-WxH.png".
/// </summary>
public sealed class SubDungeonRunWindowTests() : TappedWindowRun("subdungeon-run")
{
    // The arena's start takes a few frames; the enemies walk in and meet the hero over the next seconds.
    private static readonly TimeSpan Fighting = TimeSpan.FromSeconds(12);

    [PointerWindowFact]
    public void The_run_from_the_demo_picker_shows_its_battle()
    {
        Play("SubDungeonRun-demo.png", 540, ["--scene", "Scenes/SubDungeonInfoDemo"], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => EnterButton(i, at), "the enter button", game, Patience);
            // The picker takes taps once it has grown in.
            Thread.Sleep(1000);
            Tap(hands, window, at, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i, at), "the run screen", game, Patience);
        }, Fighting, BattleInTheBand);
    }

    [PointerWindowFact]
    public void The_run_from_the_main_screen_s_dungeon_tab_shows_its_battle_at_540_x_960() => RunFromTheDungeonTab(540);

    [PointerWindowFact]
    public void The_run_from_the_main_screen_s_dungeon_tab_shows_its_battle_at_1080_x_1920() => RunFromTheDungeonTab(1080);

    private void RunFromTheDungeonTab(int width)
    {
        var data = Path.Combine(Work, "data");
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["id"] = 41, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 40 },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = 65534L },
            // A hero trained to the cap in health and attack, so stage 41 does not beat it before the tab is tapped.
            ["PLAYER_ATTRIBUTE"] = new Dictionary<string, object> { ["version"] = 0, ["attributeLevels"] = TrainedHero },
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = new[] { "SpinMain", "Questionnaire", "HANGING", "DailySignMain" } },
        });
        var png = $"SubDungeonRun-main-{width}x{width * 16 / 9}.png";
        Play(png, width, ["--data-dir", data], (hands, window, game, at) =>
        {
            // The main screen's bottom bar with its tab labels, then the dungeon tab (fourth of five).
            hands.WaitFor(window, i => BottomBar(i, at), "the bottom bar", game, Patience);
            Thread.Sleep(1000);
            Tap(hands, window, at, 378, 915);
            // The gem mine's row and its green enter button, then the picker's enter button.
            hands.WaitFor(window, i => Green(i, at, 355, 455, 340, 370) > 1500 * at * at, "the gem mine's row", game, Patience);
            Tap(hands, window, at, 405, 355);
            hands.WaitFor(window, i => EnterButton(i, at), "the picker's enter button", game, Patience);
            Thread.Sleep(1000);
            Tap(hands, window, at, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i, at), "the run screen", game, Patience);
        }, Fighting, BattleInTheBand);
    }

    private static Dictionary<string, int> TrainedHero => new()
    {
        ["ATK"] = 500, ["HP"] = 500, ["HP_RECOVERY"] = 1, ["ATK_SPEED"] = 1, ["CHC"] = 1, ["CHD"] = 1, ["ATK_RANGE"] = 1, ["MOVE_SPEED"] = 1,
    };

    private static void BattleInTheBand(Texture image, float at)
    {
        Assert.True(BattleShows(image, at), "no battle in the band");
        // The mine's brown ground beside the special-enemy panel, and the units' red (headband, health bars).
        Assert.True(Count(image, at, 0, 150, 260, 345, c => c.R > c.G && c.G > c.B && c.R > 0.2f && c.R < 0.6f) > 6000 * at * at, "no mine ground");
        Assert.True(Count(image, at, 0, 540, 130, 345, c => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f) > 150 * at * at, "no units");
    }

    /// <summary>The band holds a lit arena (the background's hills, ground and crystals), not the dark page.</summary>
    private static bool BattleShows(Texture image, float at) => Count(image, at, 0, 540, 130, 345, c => c.R + c.G + c.B > 0.9f) > 20000 * at * at;

    private static bool EnterButton(Texture image, float at) => Green(image, at, 280, 414, 720, 760) > 3000 * at * at;
}
