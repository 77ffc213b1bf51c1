using System.Runtime.ExceptionServices;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// A side-dungeon run in the real window, entered by taps where a person taps (window pixels of the 540 x 960 window):
/// from the demo's level picker and from the main screen's dungeon tab of a player saved at stage 41. The run's own
/// battle must show in the battle band (window rows 65 to 345): the mine's background and its units, not a plain fill.
/// The last frames stay in the test output as "SubDungeonRun-demo.png" and "SubDungeonRun-main.png".
/// </summary>
public sealed class SubDungeonRunWindowTests() : WindowTestFolder("subdungeon-run")
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [PointerWindowFact]
    public void The_run_from_the_demo_picker_shows_its_battle()
    {
        Play("SubDungeonRun-demo.png", ["--scene", "Scenes/SubDungeonInfoDemo"], (hands, window, game) =>
        {
            hands.WaitFor(window, EnterButton, "the enter button", game, Patience);
            Tap(hands, window, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i), "the run screen", game, Patience);
        });
    }

    [PointerWindowFact]
    public void The_run_from_the_main_screen_s_dungeon_tab_shows_its_battle()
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
        Play("SubDungeonRun-main.png", ["--data-dir", data], (hands, window, game) =>
        {
            // The main screen's bottom bar with its tab labels, then the dungeon tab (fourth of five).
            hands.WaitFor(window, BottomBar, "the bottom bar", game, Patience);
            Thread.Sleep(1000);
            Tap(hands, window, 378, 915);
            // The gem mine's row and its green enter button, then the picker's enter button.
            hands.WaitFor(window, i => Green(i, 355, 455, 340, 370) > 1500, "the gem mine's row", game, Patience);
            Tap(hands, window, 405, 355);
            hands.WaitFor(window, EnterButton, "the picker's enter button", game, Patience);
            Tap(hands, window, 347, 740);
            hands.WaitFor(window, i => !EnterButton(i), "the run screen", game, Patience);
        });
    }

    private static Dictionary<string, int> TrainedHero => new()
    {
        ["ATK"] = 500, ["HP"] = 500, ["HP_RECOVERY"] = 1, ["ATK_SPEED"] = 1, ["CHC"] = 1, ["CHD"] = 1, ["ATK_RANGE"] = 1, ["MOVE_SPEED"] = 1,
    };

    /// <summary>Runs the game, lets the steps play, closes the window, keeps its last frame and checks its band.</summary>
    private void Play(string png, string[] args, Action<XTestHands, nuint, LauncherRun.Running> steps)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(Work, png);
        using var game = LauncherRun.Start(display.Name, [.. args, "--frames", "9000", "--screenshot", shot]);
        using var hands = new XTestHands(display.Name);
        try
        {
            var window = hands.WaitForWindow("Dunmoor", Patience);
            // A step that fails still leaves the frame it stopped on for review.
            ExceptionDispatchInfo? failed = null;
            try
            {
                steps(hands, window, game);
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
            Assert.True(BattleShows(image), $"{png}: no battle in the band");
            // The mine's brown ground beside the special-enemy panel, and the units' red (headband, health bars).
            Assert.True(ScreenPixels.Count(image, 0, 150, 260, 345, c => c.R > c.G && c.G > c.B && c.R > 0.2f && c.R < 0.6f) > 6000, $"{png}: no mine ground");
            Assert.True(ScreenPixels.Count(image, 0, 540, 130, 345, c => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f) > 150, $"{png}: no units");
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The band holds a lit arena (the background's hills, ground and crystals), not the dark page.</summary>
    private static bool BattleShows(Texture image) =>
        ScreenPixels.Count(image, 0, 540, 130, 345, c => c.R + c.G + c.B > 0.9f) > 20000;

    private static bool BottomBar(Texture image) =>
        ScreenPixels.Count(image, 0, 540, 872, 958, c => c.B > c.R && c.B < 0.5f) > 15000
        && ScreenPixels.Count(image, 0, 540, 930, 955, c => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f) > 300;

    private static bool EnterButton(Texture image) => Green(image, 280, 414, 720, 760) > 3000;

    private static void Tap(XTestHands hands, nuint window, int x, int y)
    {
        hands.MoveTo(window, x, y);
        hands.Click();
    }

    private static int Green(Texture image, int x0, int x1, int y0, int y1) =>
        ScreenPixels.Count(image, x0, x1, y0, y1, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.4f);
}
