namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The battle popup on stage 1 in the real window: after the charge the background, the hero and the enemies with
/// their bars; a moment later the first hits with their damage numbers, all from the real rounds. The screenshots stay
/// in the test output for review.
/// </summary>
public sealed class BattleDemoWindowTests() : WindowTestFolder("battle")
{
    // The fight begins about frame 60 on a quiet machine, later on a busy one (the round waits for the battle's
    // pictures, decoded on worker threads); a damage number shows for under a second after each hit, so a shot can fall
    // between two. The fight is looked at again, a second apart, until a number shows: a person watching for one.
    private static readonly int[] FightFrames = [160, 190, 220, 250, 280];

    [WindowFact]
    public void Stage_one_shows_the_arena_the_units_with_bars_and_then_damage_numbers()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size; the battle band is rows 65 to 345.
        var charged = LauncherRun.SceneScreenshot(Work, "Scenes/BattleDemo", 110);
        Keep("BattleDemo.png", "BattleDemo-charge.png");
        // The forest sky and the grass of the background.
        Assert.True(ScreenPixels.Count(charged, 0, 540, 70, 200, c => c.B > 0.7f && c.G > 0.6f) > 5000, "no sky");
        Assert.True(ScreenPixels.Count(charged, 0, 540, 200, 345, c => c.G > 0.6f && c.R < 0.6f && c.B < 0.4f) > 5000, "no grass");
        // The enemies' red bars and the hero's green one, in the row of bars above the units (the hills below share
        // the bar's green; a slime walking in is greener still, so the band as a whole is not looked at for it).
        Assert.True(ScreenPixels.Count(charged, 0, 540, 65, 345, c => c.R > 0.8f && c.G < 0.45f && c.B < 0.45f) > 60, "no enemy bars");
        Assert.True(ScreenPixels.Count(charged, 0, 540, 130, 160, c => c.R is > 0.4f and < 0.56f && c.G is > 0.68f and < 0.8f && c.B is > 0.48f and < 0.62f) > 60, "no hero bar");

        var seen = new List<string>();
        foreach (var frames in FightFrames)
        {
            var fight = LauncherRun.SceneScreenshot(Work, "Scenes/BattleDemo", frames);
            Keep("BattleDemo.png", "BattleDemo-fight.png");
            // A damage number: white (or, for a critical hit, gold) glyphs over the arena.
            var glyphs = ScreenPixels.Count(fight, 0, 540, 65, 345, c => (c.R > 0.97f && c.G > 0.97f && c.B > 0.97f) || (c.R > 0.9f && c.G is > 0.6f and < 0.85f && c.B < 0.35f));
            if (glyphs > 40) return;
            seen.Add($"frame {frames}: {glyphs} pixels");
        }
        Assert.Fail("no damage number: " + string.Join(", ", seen));
    }
}
