using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The hero tab's screen in the real window, over the bottom bar and the secondary strip: the hero on the stage, the
/// weapon of the hero's slot, the power and the six trained attributes as cards. The screenshot stays in the test
/// output for review.
/// </summary>
public sealed class HeroScreenWindowTests() : WindowTestFolder("hero")
{
    [WindowFact]
    public void The_hero_tab_shows_the_hero_the_weapon_the_power_and_the_attribute_cards()
    {
        // The 540 x 960 window is the 1080 x 1920 canvas at half size.
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/HeroDemo", 40);
        Keep("HeroDemo.png");

        // The recessed stage with the hero's model: the red band round the head and the blue tunic.
        Assert.True(ScreenPixels.Count(image, 60, 480, 185, 385, c => c.B > c.R && c.R + c.G + c.B < 0.8f) > 20000, "no stage");
        var band = ScreenPixels.Count(image, 190, 310, 195, 240, c => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f);
        Assert.True(band > 300, "no hero on the stage: " + band);
        var tunic = ScreenPixels.Count(image, 190, 310, 280, 340, c => c.B > 0.55f && c.R < 0.35f && c.B > c.G);
        Assert.True(tunic > 300, "no hero on the stage: " + tunic);
        // The hero's weapon in its slot at the stage's right, with its level badge.
        var weapon = ScreenPixels.Count(image, 410, 475, 310, 375, c => c.R > 0.6f && c.G > 0.3f && c.B < 0.35f);
        Assert.True(weapon > 100, "no weapon in the hero's slot: " + weapon);
        // The power in gold on its dark pill.
        var power = ScreenPixels.Count(image, 320, 430, 400, 440, Gold);
        Assert.True(power > 150, "no power figure: " + power);
        // Six cards, lighter than the parchment, each with its value in dark letters and its level in light letters on a dark pill.
        foreach (var (x, y) in Cards())
        {
            var card = ScreenPixels.Count(image, x + 10, x + 200, y + 5, y + 90, c => c.R > 0.98f && c.G > 0.93f && c.B > 0.82f);
            Assert.True(card > 6000, $"no card at {x}, {y}: {card}");
            var value = ScreenPixels.Count(image, x + 90, x + 200, y + 45, y + 80, c => c.R < 0.45f && c.G < 0.35f && c.B < 0.25f);
            Assert.True(value > 80, $"no value on the card at {x}, {y}: {value}");
            var pill = ScreenPixels.Count(image, x + 12, x + 72, y + 72, y + 90, c => c.R + c.G + c.B < 0.4f && c.B >= c.R);
            Assert.True(pill > 300, $"no level pill on the card at {x}, {y}: {pill}");
            var level = ScreenPixels.Count(image, x + 22, x + 62, y + 74, y + 88, c => c.R > 0.6f && c.G > 0.6f && c.B > 0.55f);
            Assert.True(level > 20, $"no level on the card at {x}, {y}: {level}");
        }
    }

    private static IEnumerable<(int X, int Y)> Cards()
    {
        foreach (var y in new[] { 476, 581, 686 })
        {
            yield return (54, y);
            yield return (274, y);
        }
    }

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.G < 0.9f && c.B < 0.4f;
}
