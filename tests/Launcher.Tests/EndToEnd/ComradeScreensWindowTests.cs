using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The summon screen and the comrade list in the real window: the two summon buttons with their token prices, the
/// row of comrade slots and the padlock on the card of a comrade not owned. The screenshots stay in the test output
/// for review.
/// </summary>
public sealed class ComradeScreensWindowTests() : WindowTestFolder("comrades")
{
    [WindowFact]
    public void The_summon_screen_shows_both_summon_buttons_with_their_prices()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size; the day's free draw is spent, so both buttons are paid.
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/SummonDemo", 40);
        Keep("SummonDemo.png");

        Assert.True(ScreenPixels.Count(image, 80, 245, 685, 730, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 3000, "no green first summon button");
        Assert.True(ScreenPixels.Count(image, 295, 460, 685, 730, Gold) > 3000, "no gold second summon button");
        Assert.True(ScreenPixels.Count(image, 110, 220, 690, 720, Light) > 150, "no label on the first summon button");
        Assert.True(ScreenPixels.Count(image, 120, 210, 755, 783, Gold) > 12, "no price under the first summon button");
        Assert.True(ScreenPixels.Count(image, 330, 425, 755, 783, Gold) > 12, "no price under the second summon button");
        Assert.True(ScreenPixels.Count(image, 200, 340, 290, 430, c => c.R > 0.85f && c.G > 0.8f && c.B > 0.65f) > 5000, "no egg on the summon screen");
    }

    [WindowFact]
    public void The_comrade_list_shows_the_slot_row_and_the_lock_on_a_comrade_not_owned()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/ComradeDemo", 40);
        Keep("ComradeDemo.png");

        // Slot 1 holds the scout on its quality backdrop; slots 3 to 5 are locked, each with a gold padlock.
        Assert.True(ScreenPixels.Count(image, 62, 128, 202, 268, c => c.G > 0.45f && c.B > 0.35f && c.R < 0.35f && c.G > c.R + 0.2f) > 600, "no comrade in the first slot");
        foreach (var x in new[] { 270, 357, 445 }) Assert.True(ScreenPixels.Count(image, x - 25, x + 25, 215, 255, Gold) > 150, "no padlock on the slot at x " + x);
        // The mage's card (second row, first column) is not owned: a padlock over its portrait.
        Assert.True(ScreenPixels.Count(image, 105, 142, 637, 668, Gold) > 300, "no padlock on the card of a comrade not owned");
    }

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.G < 0.9f && c.B < 0.4f;

    private static bool Light(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f;
}
