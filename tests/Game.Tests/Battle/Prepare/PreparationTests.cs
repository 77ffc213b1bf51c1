/*
 * Runs the phase between a round's start and its fight, frame by frame on the fixture's host, at
 * 30 frames a second. Two things go on side by side, the enemies arriving one after another and
 * the hero charging, and the fight begins when the slower one is through. The tests set the wave
 * and the charge time in the fixture's data before Start, then compare frames, positions and the
 * charges the fake renderer recorded. A second class runs the same phase with charging turned off.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Prepare;

[Collection(GameStateCollection.Name)]
public sealed class PreparationTests : RoundFixture
{
    /// <summary>Steps from the round's start to its fight; answers the frames taken and the frame of each enemy's arrival.</summary>
    private (int Frames, List<int> Spawns) PrepareToFight()
    {
        var spawns = new List<int>();
        var frames = 0;
        while (Battle.GetStatus() != GameBattleStatus.PRECESS)
        {
            Assert.True(frames < 300, "the preparation did not end");
            Assert.Equal(GameBattleStatus.PREPARE, Battle.GetStatus());
            Host.Step();
            // Raised before the arrivals are noted, so a unit seen after the first step is
            // recorded at frame 1. Units that arrive in one step get an entry each with the same
            // frame, for example 1, 1, 1.
            frames++;
            while (spawns.Count < Rivals.GetBattleUnits().Count) spawns.Add(frames);
        }
        return (frames, spawns);
    }

    /// <summary>
    /// Must run before Start. It replaces wave 10 with a single group of imps; createSpeed is the
    /// gap between arrivals in milliseconds, so 500 is 15 frames.
    /// </summary>
    private void Wave(int enemies, int createSpeed) =>
        Data.Waves[10] = new MMonsterUnitGroupData { id = 10, createSpeed = createSpeed, monsterDatas = [new MonsterData("imp", 1, enemies, false)] };

    /// <summary>
    /// In the first row three arrivals 0.5 s apart end at 1.5 s and the wave takes one more
    /// interval, so it outlasts the 0.5 s charge and the phase lasts 2.0 s, or 60 frames. In the
    /// second the charge decides with 0.5 s, in the third with 3.0 s.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 2.0, new[] { 0.5, 1.0, 1.5 })]
    [InlineData(0, 500, 0.5, new[] { 0.0, 0.0, 0.0 })]
    [InlineData(500, 3000, 3.0, new[] { 0.5, 1.0, 1.5 })]
    public void The_phase_lasts_until_the_wave_has_walked_in_and_the_hero_has_charged(int createSpeed, int chargeTime, double seconds, double[] arrivals)
    {
        Wave(3, createSpeed);
        Data.Config["CHARGE_TIME"] = chargeTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Start();

        var (frames, spawns) = PrepareToFight();

        Assert.InRange(frames, seconds * 30, seconds * 30 + 4);
        Assert.Equal(3, spawns.Count);
        for (var i = 0; i < 3; i++) Assert.InRange(spawns[i], arrivals[i] * 30, arrivals[i] * 30 + 2);
        Assert.Equal([(chargeTime * 0.001f, 3f)], Render.Charges);
        Assert.Equal(Battle.GetLeftUnitDefalutPos().X + 3f, Hero.GetPosition().X);
        Assert.NotEqual(EBattleUnitStatusType.CHARGE, Hero.GetStatus());
    }

    [Fact]
    public void The_hero_covers_the_charge_distance_at_distance_over_time_per_second()
    {
        Data.Config["CHARGE_TIME"] = "1500";
        Start();
        Host.Step(2);
        var start = Hero.GetPosition().X;
        Assert.Equal(EBattleUnitStatusType.CHARGE, Hero.GetStatus());

        Host.Step(15);

        // A distance of 3 in 1.5 s is 2 a second, so 15 frames, or half a second, cover 1. The
        // start is read after two steps, when the charge is already running.
        Assert.Equal(1f, Hero.GetPosition().X - start, 3);
        StepUntil(() => Hero.GetStatus() != EBattleUnitStatusType.CHARGE);
        Assert.Equal(Battle.GetLeftUnitDefalutPos().X + 3f, Hero.GetPosition().X);
    }

    [Fact]
    public void The_next_round_after_a_win_charges_again_from_where_the_hero_stands_and_the_wave_starts_right_of_it()
    {
        Start();
        WinRound();
        var hero = Hero;
        var x = hero.GetPosition().X;

        StepUntilStatus(GameBattleStatus.PRECESS);

        Assert.Same(hero, Hero);
        Assert.Single(Render.Created, u => u.UnitInfo.IsMain);
        Assert.Equal(x + 3f, hero.GetPosition().X);
        Assert.Equal(2, Render.Charges.Count);
        // The wave is placed from where the charge ends, x + 3, and not from where it began. The
        // first enemy therefore stands at x + 13.3 and the second 0.5 further right.
        var right = x + 3f + 10.8f - 0.5f;
        Assert.Equal([right, right + 0.5f], Rivals.GetBattleUnits().Select(u => u.GetPosition().X));
    }

    [Fact]
    public void A_side_that_fails_ends_the_phase_with_its_error_instead_of_waiting_for_good()
    {
        // Set before Start so that the charge itself fails. The error has to reach the log and the
        // battle has to stop, which shows in GetCancellationToken throwing.
        Render.ChargeFails = true;
        using var log = Dunmoor.Engine.App.EngineLog.Capture();
        Start();

        Host.Step(5);

        Assert.Contains(log.Lines, l => l.Message.Contains("charge view failed", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => Battle.GetCancellationToken());
    }
}

/// <summary>
/// With charging off, the charge distance is 0 and the hero stays on the first place of its
/// formation, so its position equals the left default position plus PosArray[0].
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PreparationWithoutChargeTests() : RoundFixture(isCanCharge: false)
{
    [Fact]
    public void Without_charging_the_own_side_is_ready_once_placed_and_nobody_charges()
    {
        Start();
        var statuses = new List<EBattleUnitStatusType>();
        // The condition also samples the hero's status each time it is asked, so a charge that
        // came and went before the fight would still be in the list. The hero is read only when
        // its team has a unit.
        StepUntil(() =>
        {
            if (Self.GetBattleUnits().Count > 0) statuses.Add(Hero.GetStatus());
            return Battle.GetStatus() == GameBattleStatus.PRECESS;
        }, 4);

        Assert.DoesNotContain(EBattleUnitStatusType.CHARGE, statuses);
        Assert.Empty(Render.Charges);
        Assert.Equal(0f, Battle.ChargeDistance);
        Assert.Equal(Battle.GetLeftUnitDefalutPos() + BattleBase.PosArray[0], Hero.GetPosition());
    }
}
