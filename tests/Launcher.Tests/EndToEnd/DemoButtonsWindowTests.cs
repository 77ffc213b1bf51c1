using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The demo scenes' buttons in the real window, tapped where a person taps them (window pixels of the 540 x 960 window):
/// each leads on without an error line. The last frames stay in the test output for review.
/// </summary>
public sealed class DemoButtonsWindowTests() : WindowTestFolder("demo-buttons")
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [PointerWindowFact]
    public void Summon_then_hatch_then_ok_comes_back_to_the_summon_screen()
    {
        Play("Scenes/SummonDemo", "SummonDemoAfterOk.png", (hands, window, game) =>
        {
            hands.WaitFor(window, SummonButton, "the summon screen", game, Patience);
            Tap(hands, window, 162, 705);
            // "Tap to hatch!" shows once the egg takes taps.
            hands.WaitFor(window, i => ScreenPixels.Count(i, 175, 365, 635, 665, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f) > 300, "the egg's hint", game, Patience);
            // The egg hatches; a new comrade is then shown off until tapped again, as a person taps on until the results come.
            TapUntil(hands, window, 270, 480, i => Green(i, 170, 370, 575, 625) > 3000, "the results' OK", game);
            Tap(hands, window, 270, 600);
            hands.WaitFor(window, SummonButton, "the summon screen again", game, Patience);
        });
    }

    [PointerWindowFact]
    public void Enter_on_the_level_picker_starts_the_run()
    {
        Play("Scenes/SubDungeonInfoDemo", "SubDungeonRun.png", (hands, window, game) =>
        {
            hands.WaitFor(window, i => Green(i, 280, 414, 720, 760) > 3000, "the enter button", game, Patience);
            Tap(hands, window, 347, 740);
            hands.WaitFor(window, i => Green(i, 280, 414, 720, 760) < 100, "the run screen", game, Patience);
            Thread.Sleep(2000);
        });
    }

    [PointerWindowFact]
    public void Go_on_the_survey_without_a_page_closes_it_quietly()
    {
        Play("Scenes/LeftColumnDemo", "SurveyClosed.png", (hands, window, game) =>
        {
            hands.WaitFor(window, i => ScreenPixels.Count(i, 22, 75, 282, 335, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.7f) > 200, "the survey button", game, Patience);
            Tap(hands, window, 48, 308);
            hands.WaitFor(window, i => Green(i, 290, 455, 615, 665) > 3000, "the survey's Go!", game, Patience);
            // The button is drawn while the popup still appears, and a tap then finds the popup not yet taking input.
            Thread.Sleep(1000);
            Tap(hands, window, 372, 640);
            hands.WaitFor(window, i => Green(i, 290, 455, 615, 665) < 100, "the survey closed", game, Patience);
            Assert.DoesNotContain("Page not opened", game.Output, StringComparison.Ordinal);
        });
    }

    /// <summary>Opens the scene, lets the steps play, closes the window, keeps its last frame and finds no error line.</summary>
    private void Play(string scene, string png, Action<XTestHands, nuint, LauncherRun.Running> steps)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(Work, png);
        using var game = LauncherRun.Start(display.Name, "--data-dir", Path.Combine(Work, "data"), "--scene", scene, "--frames", "9000", "--screenshot", shot);
        using var hands = new XTestHands(display.Name);
        try
        {
            var window = hands.WaitForWindow("Dunmoor", Patience);
            steps(hands, window, game);
            hands.Close(window);
            Assert.True(game.Process.WaitForExit(30_000), "the game did not close with its window. Output:\n" + game.Output);
            Keep(png);
            Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }
    }

    private static void TapUntil(XTestHands hands, nuint window, int x, int y, Func<Texture, bool> shown, string what, LauncherRun.Running game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            Tap(hands, window, x, y);
            if (WaitBriefly(hands, window, shown)) return;
            Assert.False(game.Process.HasExited, $"the game ended before {what}. Output:\n{game.Output}");
        }
        Assert.Fail($"no {what} within {Patience.TotalSeconds} s. Output:\n{game.Output}");
    }

    /// <summary>Looks for up to two seconds.</summary>
    private static bool WaitBriefly(XTestHands hands, nuint window, Func<Texture, bool> shown)
    {
        for (var i = 0; i < 10; i++)
        {
            if (hands.Grab(window) is { } image && shown(image)) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    private static void Tap(XTestHands hands, nuint window, int x, int y)
    {
        hands.MoveTo(window, x, y);
        hands.Click();
    }

    /// <summary>The summon screen's green "Summon x1" button.</summary>
    private static bool SummonButton(Texture image) => Green(image, 70, 255, 680, 735) > 3000;

    private static int Green(Texture image, int x0, int x1, int y0, int y1) =>
        ScreenPixels.Count(image, x0, x1, y0, y1, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.4f);
}
