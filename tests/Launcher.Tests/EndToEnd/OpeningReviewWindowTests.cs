using System.Globalization;
using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Review shots of what a new player sees first, at the smallest and the largest window size, kept in the screenshots
/// folder as "review-NAME-WxH.png": the logo screen while the game loads, and the opening comic reached from a clean
/// install by the splash's comic button.
/// </summary>
public sealed class OpeningReviewWindowTests() : TappedWindowRun("review-opening")
{
    [PointerWindowFact]
    public void The_logo_screen_at_540_x_960() => Logo(540);

    [PointerWindowFact]
    public void The_logo_screen_at_1080_x_1920() => Logo(1080);

    [PointerWindowFact]
    public void The_opening_comic_at_540_x_960() => Comic(540);

    [PointerWindowFact]
    public void The_opening_comic_at_1080_x_1920() => Comic(1080);

    // The logo has faded in by frame 10 and stays until loading ends, about frame 25 on a fast machine: the game quits
    // at frame 18 and keeps that frame, since closing the window once the logo is seen can come after loading ended.
    private void Logo(int width)
    {
        var png = Name("logo", width);
        var shot = Path.Combine(Work, png);
        var height = width * 16 / 9;
        using var display = VirtualDisplay.Start("1200x2000x24");
        var run = LauncherRun.Run(display.Name, Patience,
        [
            "--data-dir", Path.Combine(Work, "data-logo-" + width), "--width", width.ToString(CultureInfo.InvariantCulture),
            "--height", height.ToString(CultureInfo.InvariantCulture), "--frames", LogoFrame, "--screenshot", shot,
        ]);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"exit code {run.ExitCode}, no screenshot. Output:\n{run.Output}");
        Keep(png);
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
        Assert.True(LogoShows(Texture.Decode(File.ReadAllBytes(shot), png), width / 540f), "no logo in the middle of the screen");
    }

    private const string LogoFrame = "18";

    private void Comic(int width) =>
        Play(Name("comic", width), width, [], (hands, window, game, at) =>
        {
            // The splash's comic button where the loading bar was, then the comic's first panel with its caption.
            hands.WaitFor(window, i => Green(i, at, 150, 390, 780, 840) > 2000 * at * at, "the comic button", game, Patience);
            Thread.Sleep(500);
            // On a loaded machine the button may still be growing in at the first tap: a player taps again.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Func<Texture, bool> comic = i => Green(i, at, 150, 390, 780, 840) < 500 * at * at;
            do
            {
                Tap(hands, window, at, 270, 810);
                for (var look = 0; look < 25; look++)
                {
                    if (hands.Grab(window) is { } image && comic(image)) return;
                    Assert.False(game.Process.HasExited, $"the game ended before the comic. Output:\n{game.Output}");
                    Thread.Sleep(200);
                }
            }
            while (clock.Elapsed < Patience);
            Assert.Fail($"no comic within {Patience.TotalSeconds} s. Output:\n{game.Output}");
        }, TimeSpan.FromSeconds(4), (image, at) =>
            Assert.True(Count(image, at, 0, 540, 0, 960, c => c.R + c.G + c.B > 0.45f) > 540 * 960 / 10 * at * at, "the comic is nearly blank"));

    private static string Name(string screen, int width) => $"review-{screen}-{width}x{width * 16 / 9}.png";

    /// <summary>The logo badge in the middle of the dark loading screen: many lit pixels where the background is dark.</summary>
    private static bool LogoShows(Texture image, float at) => Count(image, at, 170, 370, 380, 580, c => c.R + c.G + c.B > 1.2f) > 8000 * at * at;
}
