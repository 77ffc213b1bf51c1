namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The tutorial demo in the real window: the shade over the screen with its hollow cut-out around the forge
/// button, the dialogue box with the guide, and the finger. The screenshot stays in the test output for review.
/// </summary>
public sealed class TutorialDemoWindowTests() : WindowTestFolder("tutorial")
{
    [WindowFact]
    public void The_first_talk_shows_the_shade_with_the_forge_cut_out_the_dialogue_box_and_the_finger()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size.
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/TutorialDemo", 30);
        Keep("TutorialDemo.png");

        // The shade: the empty band between the battle panel and the forge is darker than the bare background.
        Assert.True(ScreenPixels.Count(image, 40, 500, 300, 440, c => c.B < 0.16f) > 50000, "no shade");
        // The cut-out: the green forge button shows at full brightness through the hole.
        Assert.True(ScreenPixels.Count(image, 175, 365, 490, 548, c => c.G > 0.6f && c.R < 0.5f) > 5000, "no cut-out over the forge");
        // The dialogue box: parchment across the lower part.
        Assert.True(ScreenPixels.Count(image, 30, 510, 660, 790, c => c.R > 0.9f && c.G > 0.85f && c.B > 0.7f && c.B < 0.9f) > 20000, "no dialogue box");
        // The finger: light pixels at the box's lower right corner.
        Assert.True(ScreenPixels.Count(image, 455, 520, 765, 840, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f) > 500, "no finger");
    }
}
