namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The merge screen over an empty main scene in the real window: the recessed board with its grid of slots, the
/// weapon pictures in them, the fighter cards and the screen's buttons. The screenshot stays in the test output for review.
/// </summary>
public sealed class MergeDemoWindowTests() : WindowTestFolder("merge")
{
    [WindowFact]
    public void The_demo_shows_the_board_grid_with_item_sprites()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size.
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/MergeDemo", 10);
        Keep("MergeDemo.png");

        // The board: 4 x 5 slots between rows 475 and 850, columns 121 to 419.
        Assert.True(ScreenPixels.Count(image, 121, 419, 475, 850, c => c.R + c.G + c.B > 0.3f) > 20000, "no board grid");
        // The create button: green face at the board's bottom left.
        Assert.True(ScreenPixels.Count(image, 20, 100, 790, 870, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 1500, "no create button");
        // The hero's card: its light parchment face left of the locked comrade cards.
        Assert.True(ScreenPixels.Count(image, 35, 95, 395, 455, c => c.R > 0.85f && c.G > 0.8f && c.B > 0.6f) > 400, "no hero card");
        // The auto-skill switch, off: a grey face above the auto-merge button.
        Assert.True(ScreenPixels.Count(image, 445, 515, 680, 715, c => Math.Abs(c.R - c.B) < 0.15f && c.R > 0.4f && c.G > 0.4f) > 800, "no auto-skill switch");
    }
}
