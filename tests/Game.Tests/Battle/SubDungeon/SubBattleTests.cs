/*
 * Plays whole side-dungeon levels in the battle simulator and checks how waves, rounds, bosses and
 * special enemies are handled. Start builds a host for one level, Run plays it, and the tests then
 * read three records: the transcript for rounds and kills, SubDungeonEvents for what was
 * announced, and the live battle for its flags. Situations that exist only in the middle of a
 * level are caught by a callback passed to Run, which notes them in a local flag. The host is
 * disposed at the end of each test.
 */
using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Telemetry;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Battle.Simulation;

namespace Dunmoor.Game.Tests.Battle.SubDungeon;

/// <summary>
/// Side dungeon 2 of the simulator's fixture tables. Its levels: 1 one slime; 2 three waves with no timed wave;
/// 3 three waves, the second called in after 2 s; 4 one slime, then a slowly placed wave (a boss first, 6 s
/// between units) called in after 1 s; 5 three special enemies, the last without a behaviour row; 6 a level-60
/// slime and a 5 s limit; 7 three bosses.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SubBattleTests : SimFixture
{
    private static BattleSimHost Start(int level, Transcript? transcript = null, int atk = 0)
    {
        var options = Options();
        options.SubDungeonId = 2;
        options.SubDungeonLevel = level;
        // Two minutes at 30 frames per second, as an upper bound for the run.
        options.Frames = 30 * 120;
        // Zero keeps the attack level that the options already have; only a positive value
        // overrides it.
        if (atk > 0) options.AttributeLevels[EAttribute.ATK] = atk;
        return new BattleSimHost(options, transcript);
    }

    /// <summary>Runs to the level's result and half a second past it, when the battle has decided what comes next.</summary>
    private static void RunToEnd(BattleSimHost host)
    {
        host.Run();
        for (var i = 0; i < 20; i++) host.Step();
    }

    private static int Count(BattleSimHost host, string name)
    {
        var count = 0;
        foreach (var e in host.SubDungeonEvents.Events) if (e.Event == name) count++;
        return count;
    }

    /// <summary>
    /// Level 1 has one wave and so one round, level 2 has three waves and three rounds. The result
    /// event is counted after the extra steps of RunToEnd, so a second announcement shortly after
    /// the end would be noticed.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void Waves_without_a_timed_entry_come_one_won_round_after_another_and_the_last_ends_the_level(int level, int rounds)
    {
        var transcript = new Transcript();
        using var host = Start(level, transcript);
        RunToEnd(host);

        Assert.True(host.SubDungeonEvents.Result);
        Assert.Equal(1, Count(host, SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT));
        Assert.Equal(rounds, transcript.Rounds.Count);
        Assert.All(transcript.Rounds, r => Assert.Equal("win", r.Result));
        Assert.False(host.Battle.IsRun);
        Assert.False(host.SubBattle.IsWaveTimerRunning);
    }

    [Fact]
    public void A_wave_called_in_by_time_joins_the_running_fight_and_the_round_after_brings_the_next_wave()
    {
        var transcript = new Transcript();
        using var host = Start(3, transcript);
        var joined = false;
        host.Run(() =>
        {
            var context = host.Battle.GetBattleContext()!;
            // Four rivals during turn 1 are the first wave and the timed one together. Checking
            // the turn rules out a later round that merely has as many units.
            if (context.Turn == 1 && host.Battle.GetRivalBattleTeam().GetBattleUnits().Count == 4) joined = true;
            return false;
        });

        Assert.True(joined);
        Assert.True(host.SubDungeonEvents.Result);
        // Three waves give only two rounds, because the timed wave is fought within the first: 4
        // kills there, then 1 for the last wave.
        Assert.Equal(2, transcript.Rounds.Count);
        Assert.Equal(4, transcript.Rounds[0].Kills);
        Assert.Equal(1, transcript.Rounds[1].Kills);
    }

    [Fact]
    public void The_old_wave_dying_while_a_timed_wave_is_placed_does_not_win_the_round_and_the_boss_shows_once()
    {
        var transcript = new Transcript();
        // The raised attack kills units faster than the wave places them, 6 s apart, which leaves
        // the rival team empty in between.
        using var host = Start(4, transcript, atk: 20);
        var emptyWhilePlacing = false;
        host.Run(() =>
        {
            // Proves that the critical moment really occurred; without this flag the test could
            // pass on a run where the team was never empty during placing.
            if (host.SubBattle.IsPlacingTimedWave && host.Battle.GetRivalBattleTeam().IsDeath) emptyWhilePlacing = true;
            return false;
        });
        RunToEnd(host);

        Assert.True(emptyWhilePlacing);
        Assert.True(host.SubDungeonEvents.Result);
        var round = Assert.Single(transcript.Rounds);
        // One round with 4 kills is the slime plus the three units of the timed wave. Had the
        // empty team counted as a win, the round would have closed with fewer.
        Assert.Equal(("win", 4), (round.Result, round.Kills));
        Assert.Equal(1, Count(host, SubBattle.BOSS_SHOW_EVENT));
    }

    [Fact]
    public void Of_two_new_special_enemies_the_first_in_the_wave_is_reported_and_one_without_a_behaviour_never()
    {
        using var host = Start(5);
        RunToEnd(host);

        var found = Assert.Single(host.SubDungeonEvents.Events, e => e.Event == SubBattle.FIND_NEW_SPECIAL_ENEMY_EVENT);
        // The wave's order decides, not the id: enemy 2 stands before enemy 1 and is announced,
        // and only 2 enters the saved list.
        Assert.Equal(2, found.Value);
        var codex = DunmoorDatabaseManager.GetInstance().GetData<DBSubDungeonData>()!.specialMonsters;
        Assert.Equal([2], codex);
        // With 2 recorded, the search moves on to 1. Once 1 is added as well the answer is -1,
        // although the third enemy is still unrecorded, because it has no behaviour row.
        Assert.Equal(1, host.SubBattle.GetNewSpecialEnemy());
        host.Context.SubDungeonManager.AddSpecialUnit(1);
        Assert.Equal(-1, host.SubBattle.GetNewSpecialEnemy());
    }

    [Fact]
    public void A_wave_with_several_bosses_shows_the_first_boss_once()
    {
        using var host = Start(7);
        host.Run();

        // Single fails on a second event too, so the other two bosses must stay unannounced.
        var boss = Assert.Single(host.SubDungeonEvents.Events, e => e.Event == SubBattle.BOSS_SHOW_EVENT);
        Assert.Equal("enemy_slime", boss.Value);
    }

    [Fact]
    public void A_lost_level_stands_still_with_the_run_flag_off_and_the_wave_timer_stopped()
    {
        var transcript = new Transcript();
        using var host = Start(6, transcript);
        RunToEnd(host);
        // Another 40 s of steps, long enough for a restarted round or a wave timer left running to
        // show itself in the checks below.
        for (var i = 0; i < 30 * 40; i++) host.Step();

        Assert.False(host.SubDungeonEvents.Result);
        var round = Assert.Single(transcript.Rounds);
        Assert.Equal("loss", round.Result);
        Assert.False(host.Battle.IsRun);
        Assert.False(host.SubBattle.IsWaveTimerRunning);
        Assert.Equal(0, host.Battle.GetBattleContext()!.Turn);
    }
}
