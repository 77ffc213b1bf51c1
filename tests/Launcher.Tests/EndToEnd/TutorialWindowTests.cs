using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The board tutorial in the real window under a virtual X server. The window run cannot tap, so the data folder holds
/// a new player just past the comic and the two tutorial creations: the first-merge step opens at launch. The
/// screenshot stays in the test output for review.
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class TutorialWindowTests() : WindowTestFolder("first-merge")
{
    [WindowFact]
    public void The_first_merge_step_cuts_the_shade_open_over_slots_2_and_3_with_the_finger_dragging_onto_slot_3_and_its_tip()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "data");
        var shot = Path.Combine(Work, "first-merge.png");
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = PreparedSave.Stage2,
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = (long)TalksAndCreationsDone },
            ["MERGE_DATA"] = BoardAfterTheCreations(),
        });

        var run = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", data, "--frames", "900", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot. Output:\n" + run.Output);
        Keep("first-merge.png", "tutorial-first-merge.png");
        Assert.True(!run.Output.Contains("[error]", StringComparison.Ordinal), run.Output);
        Assert.Contains("merge_popup_merge_item_1", run.Output, StringComparison.Ordinal);

        // The 540 x 960 window is the 1080 x 1920 canvas at half size.
        var image = Texture.Decode(File.ReadAllBytes(shot), "first-merge");
        // The shade: the battle's sky, the board's crates (slots 0 and 1) and the slots below them lie dark under it.
        Assert.True(ScreenPixels.Count(image, 0, 540, 110, 160, c => Light(c) > 0.4f) < 100, "no shade over the battle");
        Assert.True(ScreenPixels.Count(image, Left(0) + 6, Right(1) - 6, Top + 11, Bottom - 9, c => Light(c) > 0.16f) < 2000, "no shade over the crates");
        Assert.True(ScreenPixels.Count(image, Left(0), Right(1), Top + Pitch, Bottom + Pitch, c => Light(c) > 0.16f) < 200, "no shade over slots 4 and 5");
        // The cut-out: slots 2 and 3 show at full brightness through the hole.
        Assert.True(ScreenPixels.Count(image, Left(2) + 6, Right(3) - 4, Top + 11, Bottom - 9, c => Light(c) > 0.16f) > 5000, "no cut-out over slots 2 and 3");
        // The finger, anchored on slot 3, drags over and over from slot 2 onto slot 3; the still catches it somewhere on
        // that path: the white hand with its tip in slot 2 or 3 (their two level badges alone give some 20 white
        // pixels), its palm below them, nothing of it over slots 0 and 1 or right of the board.
        Assert.True(ScreenPixels.Count(image, Left(2), Right(3), Top, Bottom, White) > 60, "no fingertip in slot 2 or 3");
        Assert.True(ScreenPixels.Count(image, Left(2), Right(3) + 15, Top + 30, Bottom + 55, White) > 400, "no finger below slots 2 and 3");
        Assert.True(ScreenPixels.Count(image, Left(0), Right(1), Top, Bottom + Pitch, White) < 50, "a finger over slots 0 and 1");
        Assert.True(ScreenPixels.Count(image, Right(3) + 15, 540, Top, Bottom + Pitch, White) < 50, "a finger right of the board");
        // The tip: its dark panel above the hole, with light text on it.
        Assert.True(ScreenPixels.Count(image, 190, 500, 405, 465, c => Light(c) > 0.2f && Light(c) < 0.43f) > 6000, "no tip panel");
        Assert.True(ScreenPixels.Count(image, 190, 500, 405, 465, White) > 200, "no tip text");
    }

    // The board's slots in the half-size window: 4 columns of 70 px with 6 px gaps from x 121, the first row from y 475.
    private const int Pitch = 76;
    private const int Top = 475;
    private const int Bottom = Top + 70;

    private static int Left(int column) => 121 + Pitch * column;

    private static int Right(int column) => Left(column) + 70;

    private static float Light(Color c) => (c.R + c.G + c.B) / 3f;

    private static bool White(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    /// <summary>The opening talk, the creation tutorial and the talk about merging: done before the first merge.</summary>
    private const ETutorialType TalksAndCreationsDone =
        ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION | ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM | ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION;

    /// <summary>
    /// A new player's board (the level-1 weapon on the hero, the crates of levels 1 and 3 in slots 0 and 1, a full store
    /// of 20 creations) after the two tutorial creations, which landed as level-1 weapons in slots 2 and 3.
    /// </summary>
    private static Dictionary<string, object> BoardAfterTheCreations() => new()
    {
        ["version"] = 0,
        ["lastResumeTime"] = 0,
        ["createItemCount"] = new Dictionary<string, object> { ["integerValue"] = 18, ["decimalValue"] = 0, ["unit"] = 0, ["signed"] = 0 },
        ["autoSkill"] = false,
        ["usingAutoMergePropData"] = new Dictionary<string, object?> { ["id"] = null, ["duration"] = 0.0, ["useHistory"] = Array.Empty<object>() },
        ["autoMergeProp"] = new Dictionary<string, object>(),
        ["weaponSlots"] = new Dictionary<string, object> { ["0"] = Weapon(0, 1, false) },
        ["itemSlots"] = new Dictionary<string, object> { ["0"] = Weapon(0, 1, true), ["1"] = Weapon(1, 3, true), ["2"] = Weapon(2, 1, false), ["3"] = Weapon(3, 1, false) },
        ["attributeLevels"] = new Dictionary<string, object> { ["CreateItemLevelGold"] = 1, ["CreateItemLevelDiamond"] = 1, ["UnlockSlotLevel"] = 1 },
        ["mergeTimes"] = 0,
    };

    private static Dictionary<string, object> Weapon(int slot, int level, bool crate) =>
        new() { ["index"] = slot, ["id"] = "1001", ["level"] = level, ["isLocked"] = crate };
}
