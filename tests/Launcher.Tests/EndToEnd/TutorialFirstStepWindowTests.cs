using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Each tutorial's first step in the real window under a virtual X server, opened at launch from a data folder that
/// holds a player just before it (the window run cannot tap); the screenshot of the step is kept for review.
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class TutorialFirstStepWindowTests() : WindowTestFolder("tutorial-first-step")
{
    /// <summary>Every tutorial a player meets.</summary>
    private const long AllTutorials = 65534;

    /// <summary>The left column's features, presented already, so no unlock presentation comes over the step.</summary>
    private static readonly string[] Presented = ["SpinMain", "HANGING", "DailySignMain", "Questionnaire"];

    public static TheoryData<string, long, int, int, string> Lessons => new()
    {
        // Name, tutorials left to do, stage (the highest reached is one less), frames, the step's analytics value.
        { "load-weapon", (long)(ETutorialType.MERGE_POPUP_LOAD_WEAPON | ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM), 2, 600, "merge_popup_load_weapon_1" },
        { "crate", (long)ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM, 2, 900, "merge_item_first_greater_package_item_1" },
        { "training", (long)ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL, 11, 900, "attribute_popup_show_upgrade_atk_level_1" },
        { "summon", (long)(ETutorialType.CALL_ITEM_POPUP_FIRST_CALL | ETutorialType.COMRADE_POPUP_LOAD_COMRADE), 21, 900, "call_item_popup_first_call_1" },
        { "forge", (long)ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE, 23, 900, "player_attribute_popup_upgrade_merge_1" },
        { "side-dungeon", (long)ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME, 27, 900, "subdungeon_popup_enter_game_1" },
        // The summon lesson done and its comrade owned, a team slot free: the comrade lesson comes on at launch.
        { "comrade", (long)ETutorialType.COMRADE_POPUP_LOAD_COMRADE, 21, 900, "comrade_popup_load_comrade_1" },
        // Mission 45 claimed (its reward is the prop), mission 46 current.
        { "auto-merge-prop", (long)ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP, 31, 900, "merge_popup_use_auto_merge_prop_1" },
        // On the first boss with a level-2 sword: the boss's 30 s run out and the defeat popup brings its lesson.
        { "defeat", (long)ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE, 10, 2400, "battle_fail_popup_click_to_merge_1" },
    };

    [WindowTheory]
    [MemberData(nameof(Lessons))]
    public void A_tutorial_opens_its_first_step_at_launch_and_the_screenshot_is_kept(string name, long left, int stage, int frames, string logged)
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        var shot = Path.Combine(Work, name + ".png");
        var records = new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["id"] = stage, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = stage - 1 },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = AllTutorials & ~left },
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = Presented },
            ["MERGE_DATA"] = Board(name),
        };
        if (name == "comrade") records["COMRADE_DATA"] = Comrades();
        if (name == "auto-merge-prop") records["MISSION_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["currentMission"] = 46, ["missionProgress"] = 0, ["isClaimRewards"] = false };
        PreparedSave.Write(data, records);

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Keep(name + ".png", "tutorial-first-step-" + name + ".png");
        Assert.True(!run.Output.Contains("[error]", StringComparison.Ordinal), run.Output);
        Assert.True(run.Output.Contains(logged, StringComparison.Ordinal), logged + " never shown. Output:\n" + run.Output);
    }

    /// <summary>
    /// The board: the hero's weapon, the crates of levels 1 and 3 in slots 0 and 1, and for the board lessons the weapon
    /// they ask for (a level-2 sword to load in slot 3; a level-1 sword for the level-1 crate in slot 2).
    /// </summary>
    private static Dictionary<string, object> Board(string lesson)
    {
        var items = new Dictionary<string, object> { ["0"] = Weapon(0, 1, true), ["1"] = Weapon(1, 3, true) };
        if (lesson == "load-weapon") items["3"] = Weapon(3, 2, false);
        else items["2"] = Weapon(2, 1, false);
        return new Dictionary<string, object>
        {
            ["version"] = 0,
            ["lastResumeTime"] = 0,
            ["createItemCount"] = new Dictionary<string, object> { ["integerValue"] = 18, ["decimalValue"] = 0, ["unit"] = 0, ["signed"] = 0 },
            ["autoSkill"] = false,
            ["usingAutoMergePropData"] = new Dictionary<string, object?> { ["id"] = null, ["duration"] = 0.0, ["useHistory"] = Array.Empty<object>() },
            ["autoMergeProp"] = new Dictionary<string, object>(),
            ["weaponSlots"] = new Dictionary<string, object> { ["0"] = Weapon(0, lesson == "load-weapon" ? 1 : 2, false) },
            ["itemSlots"] = items,
            ["attributeLevels"] = new Dictionary<string, object> { ["CreateItemLevelGold"] = 1, ["CreateItemLevelDiamond"] = 1, ["UnlockSlotLevel"] = 1 },
            ["mergeTimes"] = 0,
        };
    }

    /// <summary>The archer the first summon gives, owned and not on the team.</summary>
    private static Dictionary<string, object> Comrades() => new()
    {
        ["version"] = 0,
        ["ownedComradeData"] = new Dictionary<string, object>
        {
            ["c_archer"] = new Dictionary<string, object>
            {
                ["id"] = "c_archer",
                ["level"] = 1,
                ["count"] = new Dictionary<string, object> { ["integerValue"] = 1, ["decimalValue"] = 0, ["unit"] = 0, ["signed"] = 0 },
            },
        },
        ["equippedComrade"] = new Dictionary<string, object>(),
    };

    private static Dictionary<string, object> Weapon(int slot, int level, bool crate) =>
        new() { ["index"] = slot, ["id"] = "1001", ["level"] = level, ["isLocked"] = crate };
}
