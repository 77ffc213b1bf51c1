using System.Globalization;
using System.Runtime.ExceptionServices;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Window tests that play the real game by taps at any portrait window size: positions and areas are given in pixels
/// of the 540 x 960 window and scaled to the window. The run's last frame stays in the test output, also when a step
/// fails, and is handed to the test's checks.
/// </summary>
public abstract class TappedWindowRun(string prefix) : WindowTestFolder(prefix)
{
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Runs the game at the window width (portrait 9:16), lets the steps play with the scale from the 540-wide window,
    /// waits <paramref name="settle"/>, closes the window, keeps its last frame as <paramref name="png"/>, finds no
    /// error line and hands the frame to <paramref name="check"/>.
    /// </summary>
    private protected void Play(string png, int width, string[] args, Action<XTestHands, nuint, LauncherRun.Running, float> steps, TimeSpan settle, Action<Texture, float> check)
    {
        var at = width / 540f;
        using var display = VirtualDisplay.Start("1200x2000x24");
        var shot = Path.Combine(Work, png);
        string[] size = ["--width", width.ToString(CultureInfo.InvariantCulture), "--height", (width * 16 / 9).ToString(CultureInfo.InvariantCulture)];
        // Every run has a data folder of its own: one game per folder, and window tests run side by side.
        string[] data = args.Contains("--data-dir") ? [] : ["--data-dir", Path.Combine(Work, "data-" + Path.GetFileNameWithoutExtension(png))];
        using var game = LauncherRun.Start(display.Name, [.. args, .. data, .. size, "--frames", "9000", "--screenshot", shot]);
        using var hands = new XTestHands(display.Name);
        try
        {
            var window = hands.WaitForWindow("Dunmoor", Patience, game);
            ExceptionDispatchInfo? failed = null;
            try
            {
                steps(hands, window, game, at);
                Thread.Sleep(settle);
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
            check(Texture.Decode(File.ReadAllBytes(shot), png), at);
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The main screen's bottom bar with its tab labels.</summary>
    protected static bool BottomBar(Texture image, float at) =>
        Count(image, at, 0, 540, 872, 958, c => c.B > c.R && c.B < 0.5f) > 15000 * at * at
        && Count(image, at, 0, 540, 930, 955, c => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f) > 300 * at * at;

    protected static int Green(Texture image, float at, int x0, int x1, int y0, int y1) =>
        Count(image, at, x0, x1, y0, y1, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.4f);

    /// <summary>Counts in a rectangle given in pixels of the 540 x 960 window, scaled to the window's size.</summary>
    protected static int Count(Texture image, float at, int x0, int x1, int y0, int y1, Func<Color, bool> match) =>
        ScreenPixels.Count(image, (int)(x0 * at), (int)(x1 * at), (int)(y0 * at), (int)(y1 * at), match);

    /// <summary>A tap at a position of the 540 x 960 window, scaled to the window's size.</summary>
    private protected static void Tap(XTestHands hands, nuint window, float at, int x, int y)
    {
        hands.MoveTo(window, (int)(x * at), (int)(y * at));
        hands.Click();
    }
}
