using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>The real game in a real window under a virtual X server, checked through its screenshot.</summary>
public sealed class LauncherWindowTests() : WindowTestFolder("e2e")
{
    [WindowFact]
    public void Starts_from_a_clean_data_folder_through_start_up_to_the_splash_and_quits_by_itself()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        var shot = Path.Combine(Work, "shot.png");

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", data, "--frames", "600", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the settings store was not saved in --data-dir at quit");
        Keep("shot.png", "startup-splash.png");

        var image = Texture.Decode(File.ReadAllBytes(shot), "shot");
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The splash popup's sky fills the top of the screen.
        AssertPixel(image, 20, 20, "the splash sky", c => c.B > 0.85f && c.G > 0.7f && c.R < 0.7f);
        // At the bar's place (150 rows above the bottom): the gold bar or, once start-up is done, the green comic button.
        var gold = ScreenPixels.Count(image, 100, 440, 795, 825, c => c.R > 0.85f && c.G > 0.6f && c.B < 0.35f);
        var green = ScreenPixels.Count(image, 150, 390, 780, 840, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f);
        Assert.True(gold > 500 || green > 2000, $"neither the loading bar ({gold} gold pixels) nor the comic button ({green} green pixels). Output:\n{run.Output}");
    }

    [WindowFact]
    public void WidgetGalleryDrawsTheBarFillEdgeAndTheColouredWord()
    {
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/WidgetGallery", 20);

        // The red bar is filled to about 60 %: red left of x = 315 on its row, dark right of it.
        var fill = image.GetPixel(300, 240);
        var empty = image.GetPixel(330, 240);
        Assert.True(fill.R > 0.8f && fill.G < 0.3f, $"bar fill is {fill.ToHex()}");
        Assert.True(empty.R < 0.3f, $"past the fill edge is {empty.ToHex()}");

        // The word "Gallery" of the title is drawn in yellow right of the centre.
        var yellow = ScreenPixels.Count(image, 270, 400, 25, 65, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.3f);
        Assert.True(yellow > 100, $"only {yellow} yellow pixels where the word Gallery is");
    }

    [WindowFact]
    public void WorldGalleryDrawsTextSlicedBarsATintTheLightBandAFlashAndGreys()
    {
        // The world gallery's camera shows 10 world units over 960 rows: 96 pixels per unit, world (0, 0) at pixel (270, 480).
        var image = LauncherRun.SceneScreenshot(Work, "Scenes/WorldGallery", 20);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The damage number "-1,250" (yellow, dark red outline) centred at world (0, 3.3): row 163.
        Assert.True(ScreenPixels.Count(image, 150, 390, 125, 200, c => c.R > 0.85f && c.G > 0.7f && c.B < 0.45f) > 300, "no yellow damage number");
        Assert.True(ScreenPixels.Count(image, 150, 390, 125, 200, c => c.R > 0.3f && c.G < 0.15f && c.B < 0.15f) > 100, "no outline around the damage number");

        // The same sliced bar picture 4 and 2 units wide, both starting at world x = -2 (pixel 78).
        AssertPixel(image, 200, 288, "the long bar", c => c.G > 0.65f && c.R < 0.45f);
        AssertPixel(image, 455, 288, "the long bar's right end", c => c.G > 0.65f && c.R < 0.45f);
        AssertPixel(image, 470, 288, "past the long bar", Background);
        AssertPixel(image, 200, 346, "the short bar", c => c.R > 0.7f && c.G < 0.4f);
        AssertPixel(image, 278, 346, "past the short bar", Background);
        AssertPixel(image, 200, 271, "the long bar's sliced top border", c => c.R < 0.15f && c.G < 0.3f);

        // The tinted coin is red where the plain one is yellow.
        AssertPixel(image, 155, 480, "the tinted coin", c => c.R > 0.85f && c.G < 0.35f);
        AssertPixel(image, 385, 480, "the plain coin", c => c.R > 0.85f && c.G > 0.65f);

        // After 20 frames the band's centre line crosses the panel's middle row (672) a quarter in (pixel 174).
        var lit = image.GetPixel(174, 672);
        var unlit = image.GetPixel(400, 672);
        Assert.True(lit.R - unlit.R > 0.3f && lit.B - unlit.B > 0.2f, $"no light band: {lit.ToHex()} against {unlit.ToHex()}");

        // The flash adds white to its coin; the greyscale coin has no colour left.
        AssertPixel(image, 155, 855, "the flashing coin", c => c.B > 0.6f && c.R > 0.95f);
        AssertPixel(image, 385, 855, "the grey coin", c => MathF.Abs(c.R - c.B) < 0.03f && c.R > 0.5f);
    }

    private static void AssertPixel(Texture image, int x, int y, string what, Func<Color, bool> match)
    {
        var c = image.GetPixel(x, y);
        Assert.True(match(c), $"{what} at ({x}, {y}) is {c.ToHex()}");
    }

    private static bool Background(Color c) => MathF.Abs(c.R - 0.118f) < 0.03f && MathF.Abs(c.G - 0.165f) < 0.03f && MathF.Abs(c.B - 0.227f) < 0.03f;
}
