using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The side-dungeon list and the gem mine's level picker in the real window (the 1080 x 1920 canvas at half size).
/// The screenshots stay in the test output for review.
/// </summary>
public sealed class SubDungeonWindowTests() : WindowTestFolder("subdungeon")
{
    [WindowFact]
    public void The_list_shows_its_rows_under_the_refill_countdown()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/SubDungeonDemo", 40);
        Keep("SubDungeonDemo.png");
        // The countdown: light letters in the dark pill under the ribbon.
        Assert.True(ScreenPixels.Count(image, 130, 410, 192, 212, Light) > 150, "no refill countdown");
        // The two open rows, each with its banner and its green enter button; the third row is coming soon.
        foreach (var (top, bottom) in new[] { (245, 375), (412, 540) })
        {
            Assert.True(ScreenPixels.Count(image, 60, 460, top, bottom, c => c.B > c.R && c.R < 0.35f) > 20000, $"no banner at row {top}");
            Assert.True(ScreenPixels.Count(image, 355, 455, bottom - 35, bottom - 5, Green) > 1500, $"no enter button at row {top}");
        }
        Assert.True(ScreenPixels.Count(image, 195, 325, 628, 660, c => c.B > 0.55f && c.R > 0.45f && c.G > 0.45f) > 1500, "no coming-soon button");
    }

    [WindowFact]
    public void The_picker_shows_the_level_between_its_arrows_and_the_enter_button()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/SubDungeonInfoDemo", 40);
        Keep("SubDungeonInfoDemo.png");
        // Level 1 in its dark pill with the right arrow beside it; no left arrow on the first level.
        Assert.True(ScreenPixels.Count(image, 200, 340, 436, 480, Light) > 100, "no level number");
        Assert.True(ScreenPixels.Count(image, 390, 416, 445, 472, Dark) > 40, "no right arrow");
        Assert.True(ScreenPixels.Count(image, 120, 150, 445, 472, Dark) < 5, "a left arrow on the first level");
        // The reward preview and the green enter button.
        Assert.True(ScreenPixels.Count(image, 240, 300, 560, 615, c => c.B > 0.8f && c.G > 0.6f && c.R < 0.5f) > 500, "no reward preview");
        Assert.True(ScreenPixels.Count(image, 280, 414, 720, 760, Green) > 3000, "no enter button");
    }

    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.75f;

    private static bool Dark(Color c) => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f;

    private static bool Green(Color c) => c.G > 0.6f && c.R < 0.5f && c.B < 0.4f;
}
