using System.Diagnostics;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player who only looks and taps plays a clean install headless through the comic and the board tutorials into
/// stage 2, and on through the feature cards to the first boss and the lesson its defeat brings, in three seeds: every
/// tap at the tutorial's finger reaches the step's target, the screen always offers something to tap, and the log holds
/// no error line. The run to stage 30 with every lesson plays for minutes and runs only when asked for
/// (<see cref="LongPlayTheoryAttribute"/>). The frame rate and the player's share of the time are written to the output.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class HumanRunTests : TempDataFolder
{
    /// <summary>The board tutorials, in the order a new player meets them.</summary>
    internal static readonly ETutorialType[] BoardTutorials =
    [
        ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION, ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM, ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION,
        ETutorialType.MERGE_POPUP_MERGE_ITEM, ETutorialType.MERGE_POPUP_LOAD_WEAPON, ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM,
        ETutorialType.MERGE_POPUP_USE_SKILL, ETutorialType.MERGE_POPUP_OPEN_AUTO_SKILL,
    ];

    /// <summary>
    /// The stage the long run plays to, and its frame budget: a little over three hours of play time. Stage 30 comes at
    /// about 55,000 frames; the last lesson (the auto-merge prop) waits for mission 46, behind a kill-count mission that a
    /// player held near stage 40 finishes at 140,000 to 210,000 frames (about a minute of wall time a seed).
    /// </summary>
    private const int FarStage = 30;
    private const int FarBudget = 400_000;

    private readonly ITestOutputHelper output;

    public HumanRunTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_only_taps_what_is_drawn_finishes_the_board_tutorials_and_wins_stage_1(int seed)
    {
        var wall = Stopwatch.StartNew();
        using var run = new HumanRun(Data, seed);
        var finished = () => BoardTutorials.All(t => !TutorialBits.IsUnfinished(run.TutorialRecord, t));
        var done = run.PlayUntil(() => finished() && run.Stage >= 2, 12000);
        output.WriteLine($"seed {seed}: {run}; {run.Speed(wall.Elapsed)}");
        Assert.True(done, "board tutorials or stage 1 not done: " + run + "; unfinished " +
            string.Join(", ", BoardTutorials.Where(t => TutorialBits.IsUnfinished(run.TutorialRecord, t))) + "\n" + string.Join("\n", run.Player.Problems));
        Assert.True(run.Player.Problems.Count == 0, string.Join("\n", run.Player.Problems));
        Assert.True(run.Player.FingerTaps > 0 && run.Player.Drags > 0, run.ToString());
        NewPlayerRunTests.AssertCleanLog(run.Startup);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_only_taps_what_is_drawn_plays_on_through_the_feature_cards_to_the_first_boss_and_its_defeat_lesson(int seed)
    {
        var wall = Stopwatch.StartNew();
        using var run = new HumanRun(Data, seed);
        var done = run.PlayUntil(() => !TutorialBits.IsUnfinished(run.TutorialRecord, ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE), 24000);
        output.WriteLine($"seed {seed}: {run}; {run.Speed(wall.Elapsed)}");
        Assert.True(done, "the defeat lesson not finished: " + run + "\n" + string.Join("\n", run.Player.Problems));
        Assert.True(run.Player.Problems.Count == 0, string.Join("\n", run.Player.Problems));
        NewPlayerRunTests.AssertCleanLog(run.Startup);
    }

    [LongPlayTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_only_taps_what_is_drawn_reaches_stage_30_with_every_tutorial_finished(int seed)
    {
        var wall = Stopwatch.StartNew();
        using var run = new HumanRun(Data, seed);
        var unfinished = () => Enum.GetValues<ETutorialType>().Where(t => TutorialBits.IsUnfinished(run.TutorialRecord, t)).ToList();
        var done = run.PlayUntil(() => run.Stage >= FarStage && unfinished().Count == 0, FarBudget);
        output.WriteLine($"seed {seed}: {run}; {run.Speed(wall.Elapsed)}");
        output.WriteLine("stages first reached at frames: " + string.Join(", ", run.StageFrames.Select(s => s.Stage + "@" + s.Frame)));
        Assert.True(done, $"stage {FarStage} with every tutorial not reached: {run}; unfinished {string.Join(", ", unfinished())}\n" + string.Join("\n", run.Player.Problems));
        Assert.True(run.Player.Problems.Count == 0, string.Join("\n", run.Player.Problems));
        NewPlayerRunTests.AssertCleanLog(run.Startup);
    }
}
