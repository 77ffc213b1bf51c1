using Dunmoor.Engine.Drawing;
using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game under a virtual X server for a player saved at stage 2: start-up runs to the main scene, which
/// shows the battle, the merge board and the bottom bar together. The screenshot stays in the test output for review.
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class MainSceneWindowTests() : WindowTestFolder("main")
{
    [WindowFact]
    public void A_player_at_stage_2_sees_the_battle_the_merge_board_and_the_bottom_bar_together()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        var shot = Path.Combine(Work, "main.png");
        PreparedSave.AtStage2(data);

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", data, "--frames", "900", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Keep("main.png", "main-scene-stage2.png");
        Assert.True(!run.Output.Contains("[error]", StringComparison.Ordinal), run.Output);

        // The 540 x 960 window is the 1080 x 1920 canvas at half size.
        var image = Texture.Decode(File.ReadAllBytes(shot), "main");
        // The battle band (rows 65 to 345): the forest sky under the arena's heads-up display, hills, grass and earth.
        Assert.True(ScreenPixels.Count(image, 0, 480, 65, 160, c => c.B > 0.75f && c.B > c.G && c.G > c.R + 0.15f) > 3000, "no battle sky. Output:\n" + run.Output);
        Assert.True(ScreenPixels.Count(image, 0, 480, 170, 260, c => c.G > 0.55f && c.R < 0.55f && c.B < 0.4f) > 8000, "no battle grass");
        Assert.True(ScreenPixels.Count(image, 0, 480, 260, 345, c => c.R > c.G && c.G > c.B && c.R > 0.25f && c.R < 0.5f) > 8000, "no battle earth");
        // The board: its create button (green, bottom left) and the recessed grid.
        Assert.True(ScreenPixels.Count(image, 20, 100, 790, 870, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.35f) > 1500, "no create button");
        Assert.True(ScreenPixels.Count(image, 121, 419, 475, 850, c => c.R + c.G + c.B > 0.3f) > 20000, "no board grid");
        // The bottom bar: five tab faces over the bottom 90 rows, their labels light (the hero tab's brightest, the locked ones grey).
        Assert.True(ScreenPixels.Count(image, 0, 540, 872, 958, c => c.B > c.R && c.B < 0.5f) > 15000, "no bottom bar");
        Assert.True(ScreenPixels.Count(image, 0, 540, 930, 955, c => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f) > 300, "no tab labels");
    }
}
