using System.Diagnostics;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;
using Dunmoor.Platform.SDKUtils;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player's first hour and a half of play time, headless from a clean data folder: the board, attack training,
/// the defeats and boss retries, past the second boss. The wall time is written to the output: at about a thousand
/// headless frames a second the run takes one to three minutes.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class LongRunTests : TempDataFolder
{
    /// <summary>The stage after the second boss (stage 20).</summary>
    private const int PastSecondBoss = 21;

    /// <summary>Frames (at 1/30 s) the player has to get there: about 110 minutes of play time.</summary>
    private const int Budget = 200_000;

    private readonly ITestOutputHelper output;

    public LongRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_new_player_trains_loses_and_retries_past_the_second_boss_with_its_tutorials_and_stage_events()
    {
        var clock = Stopwatch.StartNew();
        using var run = new PlayRun(Data);
        var reached = run.PlayToStage(PastSecondBoss, Budget);
        var report = run.Report();
        output.WriteLine($"{report}; {clock.Elapsed.TotalSeconds:F0} s wall, {report.Frames / Math.Max(1, clock.Elapsed.TotalSeconds):F0} frames a second");
        Assert.True(reached, "stage " + PastSecondBoss + " not reached: " + report);

        Assert.True(report.Losses > 0 && report.Player.Trainings > 0 && report.Player.BossChallenges > 0, report.ToString());
        foreach (var tutorial in new[] { ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL, ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE })
        {
            Assert.False(TutorialBits.IsUnfinished(run.TutorialRecord, tutorial), tutorial + " is not finished: " + report);
        }
        var ftue = report.Events.Where(e => e.Name == KelvarinSdkHandler.FtueEvent).Select(e => e["tutorial"]).ToList();
        Assert.Contains("attribute_popup_show_upgrade_atk_level_3", ftue);
        Assert.Contains("battle_fail_popup_click_to_merge_1", ftue);

        // One line per boss won (stages 10 and 20, named 1 and 2 in the stage table), none for the other stages.
        var bosses = report.Events.Where(e => e.Name == "kv_stage_complete" && e["instance_type"] == "main").Select(e => e["stage_id"]).ToList();
        Assert.Equal(["1", "2"], bosses);
        NewPlayerRunTests.AssertCleanLog(run.Startup);
    }
}
