using System.Globalization;
using System.Runtime.ExceptionServices;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// A side-dungeon run in the real window, entered by taps where a person taps: from the demo's level picker, and from
/// the main screen's dungeon tab of a player saved at stage 41 at the smallest and the largest window size. The run's
/// own battle must show in the battle band (rows 65 to 345 of the 540 x 960 window, scaled): the mine's background and
/// its units, not a plain fill. The last frames stay in the test output as "SubDungeonRun-demo.png" and
/// "SubDungeonRun-main-WxH.png".
/// </summary>
public sealed class SubDungeonRunWindowTests() : WindowTestFolder("subdungeon-run")
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [PointerWindowFact]
    public void The_run_from_the_demo_picker_shows_its_battle()
    {
        Play("SubDungeonRun-demo.png", 540, ["--scene", "Scenes/SubDungeonInfoDemo"], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => EnterButton(i, at), "the enter button", game, Patience);
            Tap(hands, window, at, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i, at), "the run screen", game, Patience);
        });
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
            Tap(hands, window, at, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i, at), "the run screen", game, Patience);
        });
    }

    private static Dictionary<string, int> TrainedHero => new()
    {
        ["ATK"] = 500, ["HP"] = 500, ["HP_RECOVERY"] = 1, ["ATK_SPEED"] = 1, ["CHC"] = 1, ["CHD"] = 1, ["ATK_RANGE"] = 1, ["MOVE_SPEED"] = 1,
    };

    /// <summary>
    /// Runs the game at the window width (portrait 9:16), lets the steps play with the scale from the 540-wide window,
    /// closes the window, keeps its last frame and checks its band.
    /// </summary>
    private void Play(string png, int width, string[] args, Action<XTestHands, nuint, LauncherRun.Running, float> steps)
    {
        var at = width / 540f;
        using var display = VirtualDisplay.Start("1200x2000x24");
        var shot = Path.Combine(Work, png);
        string[] size = ["--width", width.ToString(CultureInfo.InvariantCulture), "--height", (width * 16 / 9).ToString(CultureInfo.InvariantCulture)];
        using var game = LauncherRun.Start(display.Name, [.. args, .. size, "--frames", "9000", "--screenshot", shot]);
        using var hands = new XTestHands(display.Name);
        try
        {
            var window = hands.WaitForWindow("Dunmoor", Patience);
            // A step that fails still leaves the frame it stopped on for review.
            ExceptionDispatchInfo? failed = null;
            try
            {
                steps(hands, window, game, at);
                // The arena's start takes a few frames; the enemies walk in and meet the hero over the next seconds.
                Thread.Sleep(12000);
            }
            catch (Exception e) when (e is XunitException or TimeoutException)
            {
                failed = ExceptionDispatchInfo.Capture(e);
            }
            hands.Close(window);
            Assert.True(game.Process.WaitForExit(30_000), "the game did not close with its window. Output:\n" + game.Output);
            Keep(png);
            failed?.Throw();
            Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
            var image = Texture.Decode(File.ReadAllBytes(shot), png);
            Assert.True(BattleShows(image, at), $"{png}: no battle in the band");
            // The mine's brown ground beside the special-enemy panel, and the units' red (headband, health bars).
            Assert.True(Count(image, at, 0, 150, 260, 345, c => c.R > c.G && c.G > c.B && c.R > 0.2f && c.R < 0.6f) > 6000 * at * at, $"{png}: no mine ground");
            Assert.True(Count(image, at, 0, 540, 130, 345, c => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f) > 150 * at * at, $"{png}: no units");
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The band holds a lit arena (the background's hills, ground and crystals), not the dark page.</summary>
    private static bool BattleShows(Texture image, float at) => Count(image, at, 0, 540, 130, 345, c => c.R + c.G + c.B > 0.9f) > 20000 * at * at;

    private static bool BottomBar(Texture image, float at) =>
        Count(image, at, 0, 540, 872, 958, c => c.B > c.R && c.B < 0.5f) > 15000 * at * at
        && Count(image, at, 0, 540, 930, 955, c => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f) > 300 * at * at;

    private static bool EnterButton(Texture image, float at) => Green(image, at, 280, 414, 720, 760) > 3000 * at * at;

    private static int Green(Texture image, float at, int x0, int x1, int y0, int y1) =>
        Count(image, at, x0, x1, y0, y1, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.4f);

    /// <summary>Counts in a rectangle given in pixels of the 540 x 960 window, scaled to the window's size.</summary>
    private static int Count(Texture image, float at, int x0, int x1, int y0, int y1, Func<Color, bool> match) =>
        ScreenPixels.Count(image, (int)(x0 * at), (int)(x1 * at), (int)(y0 * at), (int)(y1 * at), match);

    private static void Tap(XTestHands hands, nuint window, float at, int x, int y)
    {
        hands.MoveTo(window, (int)(x * at), (int)(y * at));
        hands.Click();
    }
}
