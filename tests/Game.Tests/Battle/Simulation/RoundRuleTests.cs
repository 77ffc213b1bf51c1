/*
 * Checks round rules on the battle simulator: the time limit, the move after a defeat and the
 * pause before a boss challenge. The tests pick a stage and strength that force the wanted
 * outcome, step or run the host, and read results, events and frames from the transcript.
 */
using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Telemetry;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Tests.Battle.Simulation;

[Collection(GameStateCollection.Name)]
public sealed class RoundRuleTests : SimFixture
{
    [Fact]
    public void A_stage_the_hero_cannot_win_in_its_30_s_is_lost_by_running_away_on_the_first_tick_that_begins_at_the_limit()
    {
        var options = Options();
        options.Stage = 5;
        // Enough health to outlive the 30 s, so that the round is lost to the clock and not by a
        // death, which the events confirm below.
        options.AttributeLevels[EAttribute.HP] = 40;
        var transcript = new Transcript(keepEvents: true);
        using var host = new BattleSimHost(options, transcript);
        var self = host.Battle.GetSelfBattleTeam();

        var timeBefore = 0f;
        var timeBeforeThat = 0f;
        while (self.GetBattleUnits().Count == 0 || host.Battle.GetStatus() != GameBattleStatus.PRECESS) host.Step();
        while (self.GetBattleUnits().Count > 0)
        {
            // Both times are taken ahead of the step. When the loop ends, timeBefore is the clock
            // at the start of the tick in which the hero left, and timeBeforeThat is one tick
            // earlier, so the limit must lie between them.
            timeBeforeThat = timeBefore;
            timeBefore = host.Battle.GetBattleRunTime();
            host.Step();
            Assert.True(host.Frame < 40 * 30, "the hero never ran away");
        }

        Assert.True(timeBeforeThat < 30f);
        Assert.True(timeBefore >= 30f);
        Assert.Equal(timeBefore, host.Battle.GetBattleRunTime());
        // 30 s at 30 frames a second is 900 frames, with two to spare.
        Assert.InRange(host.Frame, 900, 902);
        Assert.DoesNotContain(transcript.Events, e => e.Kind == TelemetryKind.Death && !e.IsEnemy);
        // The hero is gone one step before the result is in the transcript.
        host.Step();
        Assert.Equal(("loss", 5), (transcript.Rounds[^1].Result, transcript.Rounds[^1].Stage));
    }

    [Fact]
    public void A_defeat_moves_to_the_fail_stage_which_then_repeats_its_wins_without_moving_on()
    {
        var options = Options();
        options.Stage = 3;
        options.Rounds = 5;

        var rounds = Run(options).Rounds;

        Assert.Equal(("loss", 3), (rounds[0].Result, rounds[0].Stage));
        // The four rounds after the defeat stay on stage 2, wave 0, although each is won.
        Assert.All(rounds.Skip(1), r => Assert.Equal(("win", 2, 0), (r.Result, r.Stage, r.Wave)));
    }

    [Fact]
    public void Winning_the_wave_before_a_boss_stage_starts_the_challenge_after_the_one_second_render_reset()
    {
        var gaps = new List<int>();
        // The same two rounds are played at normal and at fast pace. What both runs share cancels
        // out in the difference of their gaps, which leaves the render reset that the fast run
        // skips.
        foreach (var fast in new[] { false, true })
        {
            var options = Options();
            options.Stage = 2;
            options.Rounds = 2;
            options.WeaponLevels[0] = 12;
            options.Fast = fast;
            var transcript = new Transcript(keepEvents: true);
            using var host = new BattleSimHost(options, transcript);
            host.Run();

            var rounds = transcript.Rounds;
            Assert.Equal(("win", 2), (rounds[0].Result, rounds[0].Stage));
            Assert.Equal(3, rounds[1].Stage);
            Assert.True(host.MainLine.LastDungeonData is { isBoss: true, id: 3 });
            var bossStart = transcript.Events.First(e => e.Kind == TelemetryKind.RoundStart && e.Value == 3).Frame;
            // Frames from the end of the won wave to the start of the boss round on stage 3.
            gaps.Add(bossStart - rounds[0].EndFrame);
        }

        Assert.InRange(gaps[0] - gaps[1], HeadlessBattleRender.ResetSeconds * 30, HeadlessBattleRender.ResetSeconds * 30 + 1);
    }
}
