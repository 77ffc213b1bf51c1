using System.Globalization;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The main screens in the real window at the smallest and the largest window size, each kept in the screenshots
/// folder as "review-NAME-WxH.png" for a person to look over: the main scene in battle, the three chapters' boss
/// fights, the tabs, the left column's popups, the summon results and the side dungeons. Each shot must be of the
/// window's size and show a drawn screen; the main scene's shots also keep the top bar in the panel colour.
/// </summary>
public sealed class ScreenReviewWindowTests() : WindowTestFolder("review")
{
    public static TheoryData<string, int> MainScenes() => new()
    {
        { "stage2", 540 }, { "stage2", 1080 }, { "boss-ch1", 540 }, { "boss-ch1", 1080 },
        { "boss-ch2", 540 }, { "boss-ch2", 1080 }, { "boss-ch3", 540 }, { "boss-ch3", 1080 },
    };

    public static TheoryData<string, int> DemoScenes()
    {
        var data = new TheoryData<string, int>();
        string[] scenes = ["HeroDemo", "ComradeDemo", "MergeDemo", "SubDungeonDemo", "SubDungeonInfoDemo", "SummonDemo", "LeftColumnDemo",
            "DailySignDemo", "SpinDemo", "IdleChestDemo", "RewardDemo"];
        foreach (var scene in scenes)
        {
            data.Add(scene, 540);
            data.Add(scene, 1080);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(MainScenes))]
    public void The_main_scene_in_battle_and_each_chapter_s_boss_fight_at_the_window_size(string name, int width)
    {
        var data = Path.Combine(Work, "data");
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = name switch
            {
                "boss-ch1" => Stage(10),
                "boss-ch2" => Stage(20),
                "boss-ch3" => Stage(30),
                _ => PreparedSave.Stage2,
            },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = 65534L },
            // A hero trained enough to stand up to each boss for the shot; the other attributes at a new player's level 1,
            // as the game writes every attribute (without attack speed the power label reads 0).
            ["PLAYER_ATTRIBUTE"] = new Dictionary<string, object>
            {
                ["version"] = 0,
                ["attributeLevels"] = new Dictionary<string, int>
                {
                    ["ATK"] = 20, ["HP"] = 400, ["HP_RECOVERY"] = 1, ["ATK_SPEED"] = 1, ["CHC"] = 1, ["CHD"] = 1, ["ATK_RANGE"] = 1, ["MOVE_SPEED"] = 1,
                },
            },
            // The left column's features already presented, so no feature notice covers the fight.
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = new[] { "SpinMain", "Questionnaire", "HANGING", "DailySignMain" } },
        });
        // The boss shots are taken while the boss walks in and fights, before a weak hero's time runs out.
        var image = Shot(name, width, name == "stage2" ? 900 : 480, "--data-dir", data);
        var k = width / 1080f;
        // The top bar's face beside the pills: the panel colour, not a near-black double tint.
        var bar = ScreenPixels.Count(image, (int)(900 * k), (int)(1060 * k), (int)(20 * k), (int)(110 * k), c => c.R + c.G + c.B > 0.3f);
        Assert.True(bar > 100 * 60 * k * k, $"the top bar is near black ({bar} lit pixels)");
    }

    [WindowTheory]
    [MemberData(nameof(DemoScenes))]
    public void Each_tab_popup_and_side_screen_at_the_window_size(string scene, int width) =>
        Shot(scene, width, 45, "--scene", "Scenes/" + scene, "--data-dir", Path.Combine(Work, "data"));

    private static Dictionary<string, object> Stage(int id) =>
        new() { ["version"] = 0, ["id"] = id, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = id - 1 };

    // Runs the game at the window size for a number of frames, keeps the last frame and checks that it shows a screen.
    private Texture Shot(string name, int width, int frames, params string[] args)
    {
        var height = width * 16 / 9;
        using var display = VirtualDisplay.Start("1200x2000x24");
        var file = $"review-{name}-{width}x{height}.png";
        var shot = Path.Combine(Work, file);
        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(240),
        [
            .. args, "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
        ]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Keep(file);
        var image = Texture.Decode(File.ReadAllBytes(shot), file);
        Assert.Equal((width, height), (image.Width, image.Height));
        // A drawn screen: many colours, not one fill.
        var lit = ScreenPixels.Count(image, 0, width, 0, height, c => c.R + c.G + c.B > 0.45f);
        Assert.True(lit > width * height / 20, $"{file} is nearly blank");
        return image;
    }
}
