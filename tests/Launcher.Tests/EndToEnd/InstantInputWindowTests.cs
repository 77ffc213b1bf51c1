using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Clicks and key taps shorter than a frame in the real window: the press and the release go to the X server back to
/// back, as a touchpad's tap-to-click or a fast clicker makes them, and the game still sees each one. The last frame
/// stays in the test output for review.
/// </summary>
public sealed class InstantInputWindowTests() : WindowTestFolder("instant-input")
{
    private const uint EscapeKeysym = 0xff1b;

    // Window pixels of the 540 x 960 window (the 1080 x 1920 canvas at half size), origin top-left.
    private const int CreateX = 60, CreateY = 814;
    private const int AutoX = 480, AutoY = 767;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [PointerWindowFact]
    public void Six_instant_clicks_on_create_make_six_weapons_and_an_instant_escape_closes_the_open_popup()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(Work, "InstantInput.png");
        using var game = LauncherRun.Start(display.Name,
            "--data-dir", Path.Combine(Work, "data"), "--scene", "Scenes/MergeDemo", "--frames", "9000", "--screenshot", shot);
        using var hands = new XTestHands(display.Name);
        try
        {
            var window = hands.WaitForWindow("Dunmoor", Patience);
            // The merge screen is up when the create button's green face shows; two packages lie on the board.
            var board = WaitFor(hands, window, image => CreateButtonShown(image) && Weapons(image) == 2, "the merge screen with its two packages", game);

            // Six clicks, all sent at once: they come between two frames, each press straight followed by its release.
            hands.MoveTo(window, CreateX, CreateY);
            for (var i = 0; i < 6; i++) hands.Click();
            board = WaitFor(hands, window, image => Weapons(image) == 8, "six new weapons on the board", game);

            // The auto button's information popup shades the screen; one instant Escape closes it, not the merge screen.
            hands.MoveTo(window, AutoX, AutoY);
            hands.Click();
            WaitFor(hands, window, image => !CreateButtonShown(image), "the information popup's shade", game);
            hands.TapKey(EscapeKeysym);
            board = WaitFor(hands, window, CreateButtonShown, "the popup closed by the Escape tap", game);
            Assert.Equal(8, Weapons(board));

            hands.Close(window);
            Assert.True(game.Process.WaitForExit(30_000), "the game did not close with its window. Output:\n" + game.Output);
            Assert.True(File.Exists(shot), "no screenshot. Output:\n" + game.Output);
            Keep("InstantInput.png");
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }
    }

    private static Texture WaitFor(XTestHands hands, nuint window, Func<Texture, bool> condition, string what, LauncherRun.Running game) =>
        hands.WaitFor(window, condition, what, game, Patience);

    /// <summary>The create button's bright green face at the board's lower left (dimmed under a popup's shade).</summary>
    private static bool CreateButtonShown(Texture image) =>
        ScreenPixels.Count(image, 20, 100, 790, 870, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 1500;

    /// <summary>Items in the eight open slots (the board's two top rows): a slot holds one when bronze pixels fill part of it.</summary>
    private static int Weapons(Texture image)
    {
        var n = 0;
        for (var slot = 0; slot < 8; slot++)
        {
            var x = 156 + 76 * (slot % 4);
            var y = 510 + 76 * (slot / 4);
            if (ScreenPixels.Count(image, x - 28, x + 28, y - 28, y + 28, Bronze) > 100) n++;
        }
        return n;
    }

    private static bool Bronze(Color c) => c.R > 0.55f && c.G > 0.35f && c.R > c.B + 0.15f;
}
