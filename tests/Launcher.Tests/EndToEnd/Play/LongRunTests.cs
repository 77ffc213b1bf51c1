using System.Diagnostics;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;
using Dunmoor.Platform.SDKUtils;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player's first hour or so of play time, headless from a clean data folder: the board, attack training, the
/// defeats and boss retries, the summon and comrade, up to stage 26, where the side dungeon opens. The wall time is
/// written to the output: at about a thousand headless frames a second the run takes about two minutes.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class LongRunTests : TempDataFolder
{
    private const int Target = 26;

    /// <summary>
    /// Frames (at 1/30 s) the player has to get there: 200 minutes of play time. A run takes about 70,000 frames, most
    /// of them looping the stage 20 boss's fail stage until training carries the player past it.
    /// </summary>
    private const int Budget = 360_000;

    /// <summary>Frames after the target stage for the tutorial it opens.</summary>
    private const int AfterTarget = 90_000;

    /// <summary>
    /// The tutorials a player finishes on the way, each with the last "kv_ftue" value its steps send. The attack
    /// tutorial's is its first: its click step is skipped when training took attack past level 3 before it came.
    /// </summary>
    private static readonly (ETutorialType Tutorial, string LastValue)[] OnTheWay =
    [
        (ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL, "attribute_popup_show_upgrade_atk_level_1"),
        (ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE, "battle_fail_popup_click_to_merge_2"),
        (ETutorialType.CALL_ITEM_POPUP_FIRST_CALL, "call_item_popup_first_call_6"),
        (ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE, "player_attribute_popup_upgrade_merge_4"),
        (ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME, "subdungeon_popup_enter_game_4"),
    ];

    private readonly ITestOutputHelper output;

    public LongRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_new_player_reaches_stage_26_with_its_tutorials_finished_and_one_stage_event_per_boss()
    {
        var clock = Stopwatch.StartNew();
        using var run = new PlayRun(Data);
        var reached = run.PlayToStage(Target, Budget);
        var finished = () => OnTheWay.All(t => !TutorialBits.IsUnfinished(run.TutorialRecord, t.Tutorial));
        var done = reached && run.PlayUntil(finished, AfterTarget);
        var report = run.Report();
        output.WriteLine($"{report}; {clock.Elapsed.TotalSeconds:F0} s wall, {report.Frames / Math.Max(1, clock.Elapsed.TotalSeconds):F0} frames a second");
        output.WriteLine("stages first reached at frames: " + string.Join(", ", run.StageFrames.Select(s => s.Stage + "@" + s.Frame)));
        Assert.True(reached, "stage " + Target + " not reached: " + report);
        Assert.True(done, "tutorials unfinished: " + string.Join(", ", OnTheWay.Where(t => TutorialBits.IsUnfinished(run.TutorialRecord, t.Tutorial)).Select(t => t.Tutorial)) + "; " + report);

        Assert.True(report.Losses > 0 && report.Player.Trainings > 0 && report.Player.BossChallenges > 0, report.ToString());
        var ftue = report.Events.Where(e => e.Name == KelvarinSdkHandler.FtueEvent).Select(e => e["tutorial"]).ToList();
        Assert.All(OnTheWay, t => Assert.Contains(t.LastValue, ftue));

        // One line per boss won (stages 10 and 20, named 1 and 2 in the stage table), none for the other stages.
        var bosses = report.Events.Where(e => e.Name == "kv_stage_complete" && e["instance_type"] == "main").Select(e => e["stage_id"]).ToList();
        Assert.Equal(["1", "2"], bosses);
        NewPlayerRunTests.AssertCleanLog(run.Startup);
    }
}
