using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Launcher.Tests.Content;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>The real game in a real window under a virtual X server, checked through its screenshot.</summary>
public sealed class LauncherWindowTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "dunmoor-e2e-" + Guid.NewGuid().ToString("N"));

    public LauncherWindowTests() => Directory.CreateDirectory(work);

    [WindowFact]
    public void RunsSixtyFramesQuitsAndScreenshotShowsTheScene()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(work, "data");
        var shot = Path.Combine(work, "shot.png");

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", data, "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the settings store was not saved in --data-dir at quit");

        var image = Texture.Decode(File.ReadAllBytes(shot), "shot");
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertNear(PreSplashSceneTests.Background, image.GetPixel(10, 10));
        AssertNear(PreSplashSceneTests.Background, image.GetPixel(530, 950));

        // The title "Dunmoor" is centred around row 220 (rows from the top): white glyph pixels there.
        var white = 0;
        for (var y = 160; y < 280; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) white++;
            }
        }
        Assert.True(white > 200, $"only {white} near-white pixels in the title's area");

        // The logo covers the middle of the screen.
        var middle = image.GetPixel(270, 510);
        Assert.True(Distance(PreSplashSceneTests.Background, middle) > 0.1f, $"the logo is not drawn (middle pixel {middle})");
    }

    [WindowFact]
    public void WidgetGalleryDrawsTheBarFillEdgeAndTheColouredWord()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(work, "gallery.png");
        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", Path.Combine(work, "data"), "--scene", "Scenes/WidgetGallery", "--frames", "20", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        var image = Texture.Decode(File.ReadAllBytes(shot), "gallery");

        // The red bar is filled to about 60 %: red left of x = 315 on its row, dark right of it.
        var fill = image.GetPixel(300, 240);
        var empty = image.GetPixel(330, 240);
        Assert.True(fill.R > 0.8f && fill.G < 0.3f, $"bar fill is {fill.ToHex()}");
        Assert.True(empty.R < 0.3f, $"past the fill edge is {empty.ToHex()}");

        // The word "Gallery" of the title is drawn in yellow right of the centre.
        var yellow = 0;
        for (var y = 25; y < 65; y++)
        {
            for (var x = 270; x < 400; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.6f && c.B < 0.3f) yellow++;
            }
        }
        Assert.True(yellow > 100, $"only {yellow} yellow pixels where the word Gallery is");
    }

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Distance(expected, actual) < 0.02f, $"expected {expected.ToHex()}, found {actual.ToHex()}");

    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    public void Dispose()
    {
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
