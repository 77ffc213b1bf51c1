using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The left column, the lucky spin wheel and the sign-in calendar in the real window (the 1080 x 1920 canvas at half
/// size). The screenshots stay in the test output for review.
/// </summary>
public sealed class LeftColumnWindowTests() : WindowTestFolder("leftcolumn")
{
    [WindowFact]
    public void The_column_shows_its_four_buttons_over_the_battle_band()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/LeftColumnDemo", 40);
        Keep("LeftColumnDemo.png");
        // Sign-in, spin, chest and survey: round buttons of 60 px at x 47, one every 65 px from row 113.
        for (var i = 0; i < 4; i++)
        {
            var y = 113 + 65 * i;
            Assert.True(ScreenPixels.Count(image, 22, 72, y - 25, y + 25, c => !Sky(c)) > 1200, $"no button {i} in the column");
        }
        // Right of the column the battle band stays clear.
        Assert.True(ScreenPixels.Count(image, 150, 540, 70, 340, Sky) > 100000, "the column covers the battle");
    }

    [WindowFact]
    public void The_wheel_shows_its_coloured_slots_their_rewards_and_the_needle()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/SpinDemo", 40);
        Keep("SpinDemo.png");
        // The wedges of the wheel around its centre (270, 413).
        Assert.True(ScreenPixels.Count(image, 90, 450, 235, 595, c => c.B > 0.85f && c.G > 0.7f && c.R < 0.4f) > 3000, "no blue slots");
        Assert.True(ScreenPixels.Count(image, 90, 450, 235, 595, Green) > 3000, "no green slot");
        Assert.True(ScreenPixels.Count(image, 90, 450, 235, 595, c => c.R > 0.55f && c.B > 0.9f && c.G < 0.5f) > 2000, "no purple slot");
        // Reward pictures on their slots: the gold coin of slot 0 under the needle.
        Assert.True(ScreenPixels.Count(image, 245, 295, 268, 315, c => c.R > 0.85f && c.G > 0.6f && c.B < 0.35f) > 300, "no reward on the top slot");
        // The red needle over the top of the wheel.
        Assert.True(ScreenPixels.Count(image, 245, 295, 205, 270, c => c.R > 0.8f && c.G < 0.4f && c.B < 0.4f) > 300, "no needle");
        // The green spin button.
        Assert.True(ScreenPixels.Count(image, 160, 380, 740, 800, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 5000, "no spin button");
    }

    [WindowFact]
    public void The_calendar_shows_seven_days_each_with_its_reward()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/DailySignDemo", 40);
        Keep("DailySignDemo.png");
        (int X, int Y)[] days = [(129, 280), (270, 276), (410, 278), (129, 442), (270, 442), (410, 442), (150, 690)];
        for (var i = 0; i < days.Length; i++)
        {
            var (x, y) = days[i];
            Assert.True(ScreenPixels.Count(image, x - 32, x + 32, y - 32, y + 32, Picture) > 250, $"no reward picture on day {i + 1}");
        }
        // Days 2 and 3 are due: their green claim buttons.
        Assert.True(ScreenPixels.Count(image, 220, 320, 330, 360, Green) > 600, "no claim button on day 2");
        Assert.True(ScreenPixels.Count(image, 360, 460, 330, 360, Green) > 600, "no claim button on day 3");
        Assert.True(ScreenPixels.Count(image, 80, 180, 330, 360, Green) < 100, "a claim button on the claimed day 1");
    }

    private static bool Green(Color c) => c.G > 0.55f && c.G > c.R + 0.2f && c.G > c.B + 0.25f;

    // The demo's battle band behind the column.
    private static bool Sky(Color c) => MathF.Abs(c.R - 0x8F / 255f) < 0.03f && MathF.Abs(c.G - 0xD3 / 255f) < 0.03f && c.B > 0.97f;

    // A reward picture against the light day card: strong colour or a dark outline.
    private static bool Picture(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        return max - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f || max < 0.45f;
    }
}
