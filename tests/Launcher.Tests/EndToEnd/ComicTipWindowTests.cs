using Dunmoor.Engine.Drawing;
using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real executable from a clean data folder under a virtual X server: start-up runs through to the splash's comic
/// tip, the end of a good first start. The screenshot stays in the test output for review.
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class ComicTipWindowTests() : WindowTestFolder("comic")
{
    [WindowFact]
    public void A_clean_install_starts_up_to_the_comic_tip_and_quits_by_itself()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        var shot = Path.Combine(Work, "comic-tip.png");

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", data, "--frames", "900", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Keep("comic-tip.png");
        Assert.True(!run.Output.Contains("[error]", StringComparison.Ordinal), run.Output);
        Assert.Contains("Loading_ShowTip", run.Output, StringComparison.Ordinal);

        var image = Texture.Decode(File.ReadAllBytes(shot), "comic");
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The splash sky at the top, and the green comic button where the loading bar was; the bar is gone.
        Assert.True(ScreenPixels.Count(image, 0, 540, 0, 80, c => c.B > 0.85f && c.G > 0.7f && c.R < 0.7f) > 20000, "no splash sky");
        Assert.True(ScreenPixels.Count(image, 150, 390, 780, 840, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 2000, "no comic button. Output:\n" + run.Output);
        Assert.True(ScreenPixels.Count(image, 100, 440, 795, 825, c => c.R > 0.85f && c.G > 0.6f && c.B < 0.35f) < 500, "the loading bar still shows");
    }
}
