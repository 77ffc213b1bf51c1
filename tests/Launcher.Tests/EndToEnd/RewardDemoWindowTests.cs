using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The reward demo in the real window: the gold counter's label in its pill, the green hold button and gold icons
/// flying from the chest. The screenshot stays in the test output for review.
/// </summary>
public sealed class RewardDemoWindowTests() : WindowTestFolder("reward")
{
    [WindowFact]
    public void The_demo_shows_the_counter_the_hold_button_and_flying_gold()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size; frame 20 is mid-flight.
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/RewardDemo", 20);
        Keep("RewardDemo.png");

        // The counter: gold digits in the dark pill at the top centre.
        Assert.True(ScreenPixels.Count(image, 230, 330, 20, 60, Gold) > 60, "no gold digits in the counter's pill");
        // The hold button: green face with its light label, centred at row 705.
        Assert.True(ScreenPixels.Count(image, 150, 390, 680, 730, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 3000, "no green hold button");
        Assert.True(ScreenPixels.Count(image, 180, 360, 690, 720, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f) > 150, "no label on the hold button");
        // Flying gold: coin pixels between the chest and the counter, away from both.
        Assert.True(ScreenPixels.Count(image, 120, 420, 90, 260, Gold) > 400, "no gold icons in flight above the chest");
    }

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.G < 0.9f && c.B < 0.4f;
}
