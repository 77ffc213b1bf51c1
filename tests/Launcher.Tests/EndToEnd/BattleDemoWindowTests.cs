namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The battle popup on stage 1 in the real window: after the charge the background, the hero and the enemies with
/// their bars; a moment later the first hits with their damage numbers, all from the real rounds. The screenshots stay
/// in the test output for review.
/// </summary>
public sealed class BattleDemoWindowTests() : WindowTestFolder("battle")
{
    [WindowFact]
    public void Stage_one_shows_the_arena_the_units_with_bars_and_then_damage_numbers()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size; the battle band is rows 65 to 345.
        var charged = LauncherRun.SceneScreenshot(Work, "Scenes/BattleDemo", 110);
        Keep("BattleDemo.png", "BattleDemo-charge.png");
        // The forest sky and the grass of the background.
        Assert.True(ScreenPixels.Count(charged, 0, 540, 70, 200, c => c.B > 0.7f && c.G > 0.6f) > 5000, "no sky");
        Assert.True(ScreenPixels.Count(charged, 0, 540, 200, 345, c => c.G > 0.6f && c.R < 0.6f && c.B < 0.4f) > 5000, "no grass");
        // The enemies' red bars and the hero's green one.
        Assert.True(ScreenPixels.Count(charged, 0, 540, 65, 345, c => c.R > 0.8f && c.G < 0.45f && c.B < 0.45f) > 60, "no enemy bars");
        Assert.True(ScreenPixels.Count(charged, 0, 540, 65, 345, c => c.G > 0.75f && c.R < 0.45f && c.B < 0.55f) > 30, "no hero bar");

        var fight = LauncherRun.SceneScreenshot(Work, "Scenes/BattleDemo", 160);
        Keep("BattleDemo.png", "BattleDemo-fight.png");
        // A damage number: white (or, for a critical hit, gold) glyphs over the arena.
        Assert.True(ScreenPixels.Count(fight, 0, 540, 65, 345, c => (c.R > 0.97f && c.G > 0.97f && c.B > 0.97f) || (c.R > 0.9f && c.G is > 0.6f and < 0.85f && c.B < 0.35f)) > 40,
            "no damage number");
    }
}
