/*
 * Runs short simulations and checks the records they leave: rounds in the transcript, analytics
 * events and log lines. Three tests use the fixture tables, whose stage 3 is a timed boss; the log
 * test uses the shipped ones. Options settle the outcome beforehand, so a weak hero loses to that
 * boss and a strong one wins.
 */
using Dunmoor.BattleSim;
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Settlement;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Tests.Battle.Simulation;

/// <summary>What the simulator reports: rounds of a fast view, side-dungeon levels, the analytics events and a clean log.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SimReportTests : SimFixture
{
    [Fact]
    public void A_fast_view_s_defeat_is_reported_as_a_loss_with_its_battle_time()
    {
        var options = Options();
        options.Stage = 3;
        options.Rounds = 3;
        options.Fast = true;

        var rounds = Run(options).Rounds;

        Assert.Equal(("loss", 3), (rounds[0].Result, rounds[0].Stage));
        Assert.True(rounds[0].BattleTime > 1, "the lost round's battle time");
        Assert.DoesNotContain(rounds, r => r.Result == "abandoned");
    }

    [Fact]
    public void The_first_won_stage_sends_its_analytics_event()
    {
        var options = Options();
        options.Stage = 3;
        // Enough attack to beat the boss within its limit, so the single round ends in a win.
        options.AttributeLevels[EAttribute.ATK] = 300;
        options.Rounds = 1;
        using var host = new BattleSimHost(options);
        host.Run();

        var first = Assert.Single(host.Analytics.Events, e => e.Name == StageAnalytics.STAGE_COMPLETE_EVENT);
        Assert.Contains("\"instance_type\":\"main\"", first.Parameters, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_on_the_shipped_tables_logs_no_error()
    {
        using var log = EngineLog.Capture();
        // The inner using disposes the host before the log is read, so errors logged during
        // disposal count as well.
        using (var host = new BattleSimHost(new SimOptions { Seed = 42, Rounds = 3 })) host.Run();

        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void A_side_dungeon_round_is_reported_with_its_level_not_the_main_line_stage()
    {
        var options = Options();
        // Stage 4 differs from level 2, so a report that took the main-line stage would show 4.
        options.Stage = 4;
        options.SubDungeonId = 2;
        options.SubDungeonLevel = 2;

        var rounds = Run(options).Rounds;

        Assert.Equal([(2, 0), (2, 1), (2, 2)], rounds.Select(r => (r.Stage, r.Wave)));
    }
}
