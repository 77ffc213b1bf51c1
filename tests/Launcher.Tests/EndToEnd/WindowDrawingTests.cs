using System.Globalization;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The window's way of drawing (skipping what an opaque full-screen command hides, wholly transparent and wholly clipped
/// quads, the letterbox's area starting black only when nothing paints all of it) against the same last frame drawn the
/// plain way (every command over black, as the window once drew): each demo scene and the main scene, equal within a
/// small tolerance. Both pictures stay in the test output for review.
/// </summary>
public sealed class WindowDrawingTests() : WindowTestFolder("drawing")
{
    /// <summary>Mean channel difference (of 255) allowed: edges of quads may land a pixel apart, nothing more.</summary>
    private const double MeanTolerance = 1.0;

    /// <summary>Share of pixels allowed to differ strongly (a pixel-wide edge here and there).</summary>
    private const double FarTolerance = 0.005;

    public static TheoryData<string, int> Scenes => new()
    {
        { "Scenes/WidgetGallery", 540 },
        { "Scenes/WidgetGallery", 700 }, // a wider window: the letterbox keeps the reference aspect
        { "Scenes/MotionGallery", 540 },
        { "Scenes/PopupDemo", 540 },
        { "Scenes/ListDemo", 540 },
        { "Scenes/LogoSplash", 540 },
        { "Scenes/WorldGallery", 540 },
        { "Scenes/RewardDemo", 540 },
        { "Scenes/MergeDemo", 540 },
        { "Scenes/BattleDemo", 540 },
        { "Scenes/TutorialDemo", 540 },
        { "Scenes/ComradeDemo", 540 },
        { "Scenes/SummonDemo", 540 },
        { "Scenes/HeroDemo", 540 },
        { "Scenes/SubDungeonDemo", 540 },
        { "Scenes/SubDungeonInfoDemo", 540 },
        { "Scenes/LeftColumnDemo", 540 },
        { "Scenes/SpinDemo", 540 },
        { "Scenes/DailySignDemo", 540 },
        { "Scenes/IdleChestDemo", 540 },
        { "Scenes/ContentGallery", 540 },
        { "Scenes/SoundDemo", 540 },
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_demo_scene_looks_as_drawn_the_plain_way(string scene, int width)
    {
        var name = Path.GetFileName(scene) + "-" + width.ToString(CultureInfo.InvariantCulture);
        Compare(name, "--scene", scene, "--frames", "45", "--width", width.ToString(CultureInfo.InvariantCulture));
    }

    [WindowFact]
    public void The_main_scene_at_stage_2_looks_as_drawn_the_plain_way()
    {
        PreparedSave.AtStage2(Path.Combine(Work, "data"));
        Compare("main", "--frames", "900");
    }

    private void Compare(string name, params string[] args)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(Work, name + ".png");
        var reference = Path.Combine(Work, name + "-plain.png");
        string[] all = ["--data-dir", Path.Combine(Work, "data"), "--screenshot", shot, "--reference-screenshot", reference, .. args];
        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), all);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot) && File.Exists(reference), "a screenshot is missing. Output:\n" + run.Output);
        Keep(name + ".png", "drawing-" + name + ".png");
        Keep(name + "-plain.png", "drawing-" + name + "-plain.png");

        var drawn = Texture.Decode(File.ReadAllBytes(shot), name);
        var plain = Texture.Decode(File.ReadAllBytes(reference), name + " plain");
        Assert.True(ScreenPixels.Count(plain, 0, plain.Width, 0, plain.Height, c => c.R + c.G + c.B > 0.1f) > plain.Width * plain.Height / 100,
            "the plain picture is nearly black: nothing to compare. Output:\n" + run.Output);
        var difference = PictureDifference.Of(drawn, plain);
        Assert.True(difference.MeanChannel <= MeanTolerance && difference.FarShare <= FarTolerance, $"{name}: {difference}");
    }
}
