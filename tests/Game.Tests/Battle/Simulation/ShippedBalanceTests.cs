/*
 * Plays simulated battles on default options, so on the shipped tables, and checks two results: a
 * new hero clears stage 1, and the simple player gets to stage 26 in time yet loses at least once.
 */
using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Progress;

namespace Dunmoor.Game.Tests.Battle.Simulation;

/// <summary>The shipped tables of content/ against the balance they promise.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedBalanceTests : GameStateTest
{
    [Fact]
    public void A_fresh_hero_wins_every_wave_of_stage_1()
    {
        var transcript = new Dunmoor.BattleSim.Telemetry.Transcript();
        using var host = new BattleSimHost(new SimOptions { Rounds = 3 }, transcript);
        host.Run();

        // One round per wave: three wins on stage 1 move the current dungeon on to 2.
        Assert.Equal([(1, "win"), (1, "win"), (1, "win")], transcript.Rounds.Select(r => (r.Stage, r.Result)));
        Assert.Equal(2, host.Context.DungeonManager.GetCurrentDungeonId());
    }

    [Fact]
    public void The_simple_player_reaches_stage_26_within_two_hours_of_play_and_loses_on_the_way()
    {
        var run = ProgressRun.Play(new SimOptions(), 120, r => r.Minutes[^1].Stage >= 26);

        Assert.InRange(run.MinuteReaching(26), 1, 120);
        Assert.True(run.Losses >= 1);
    }
}
