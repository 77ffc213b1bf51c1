/*
 * Runs the launcher as a process on a virtual display and judges it by what it leaves behind. One
 * test reads the exit code and output of a failed save; the other decodes the saved PNG and counts
 * pixels that differ from a sampled bar colour.
 */
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>The command line's screenshot: the window as shown at the asked size, and a failed run when it cannot be written.</summary>
public sealed class ScreenshotExitTests() : WindowTestFolder("screenshot-exit")
{
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_code_1_and_one_error_line()
    {
        using var display = VirtualDisplay.Start();
        // A regular file stands where the screenshot's parent folder should be, so the write fails
        // whatever rights the user has.
        var blocker = Path.Combine(Work, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", Path.Combine(Work, "data"), "--scene", "Scenes/WidgetGallery", "--frames", "20", "--screenshot", Path.Combine(blocker, "shot.png"));

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("The screenshot could not be saved", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_window_not_of_the_game_s_shape_is_the_asked_size_with_the_game_letterboxed_inside()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(Work, "wide.png");

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(120),
            "--data-dir", Path.Combine(Work, "data"), "--scene", "Scenes/WidgetGallery", "--frames", "20", "--width", "800", "--height", "600", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var image = Texture.Decode(File.ReadAllBytes(shot), "wide");
        // Kept before the size and colour checks, so the picture is there to look at when one
        // fails.
        Keep("wide.png");
        Assert.Equal((800, 600), (image.Width, image.Height));
        // Plain bars at both sides (nothing of the game's picture), the game's picture in the middle.
        var bar = image.GetPixel(10, 300);
        // A 9:16 picture 600 high is 337.5 wide, so centred it spans about x 231 to 569. The
        // ranges here stay roughly 31 pixels clear of both edges.
        Assert.Equal(0, ScreenPixels.Count(image, 0, 200, 0, 600, c => c != bar));
        Assert.Equal(0, ScreenPixels.Count(image, 600, 800, 0, 600, c => c != bar));
        Assert.True(ScreenPixels.Count(image, 262, 538, 0, 600, c => c != bar) > 10000, "no game picture in the middle");
    }
}
