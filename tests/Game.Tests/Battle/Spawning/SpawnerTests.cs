/*
 * Checks the two spawners that turn a list of unit data into units on the field:
 * BattleRandomCreateUnit for the rivals and BattleCreateUnit for the player's side. Craete takes
 * the list and returns a task, OnUpdate places the units and sets IsFinish, and the task completes
 * only when a later Host.Step sees that flag. Tests therefore call them in that order, and read
 * results from the side's unit list and from RenderLog.
 */
using System.Numerics;
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Spawning;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Spawning;

[Collection(GameStateCollection.Name)]
public sealed class SpawnerTests : UnitFixture
{
    private const float Frame = 1f / 30f;
    private static readonly Vector2 RivalStart = new(8f, 3f);

    private BattleRandomCreateUnit Rival() => new(Battle, RivalStart, BattleRivalPrepare.OffsetPos);

    private static List<BattleUnitData> Wave(int count) => Enumerable.Range(0, count)
        .Select(i => BattleUnitDataFactory.CreateEnemy("e" + i, 1, false, null, new FakeMonsterContainer(1, false, null), null))
        .ToList();

    private List<string> Spawned() => Rivals.GetBattleUnits().Select(u => u.UnitInfo.Id).ToList();

    /// <summary>
    /// Even with nothing to spawn, Craete does not finish by itself: the step before the first
    /// OnUpdate must leave the task open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_list_finishes_on_the_first_spawn_call_and_the_wait_completes_at_the_next_frame_check(bool rival)
    {
        ICreateUnitStrategy spawner = rival ? Rival() : new BattleCreateUnit(Battle, Vector2.Zero);
        var done = spawner.Craete(rival ? Rivals : Self, [], 0f, default);
        Host.Step();
        Assert.False(done.IsCompleted);

        spawner.OnUpdate(Frame);
        Assert.True(spawner.IsFinish);
        Assert.False(done.IsCompleted);
        Host.Step();

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Empty(RenderLog.Created);
    }

    [Fact]
    public void Interval_zero_places_the_whole_wave_in_one_tick_in_queue_order_and_copies_the_callers_list()
    {
        var spawner = Rival();
        var wave = Wave(3);
        var done = spawner.Craete(Rivals, wave, 0f, default);

        spawner.OnUpdate(Frame);
        Host.Step();

        Assert.Equal(["e0", "e1", "e2"], Spawned());
        // The spawner empties its own copy; draining the caller's list would leave a count of 0
        // here.
        Assert.Equal(3, wave.Count);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(Rivals.GetBattleUnits(), RenderLog.Created.Select(c => c.Unit));
    }

    /// <summary>
    /// With an interval of 0.25 s, a tick of 0.75 s pays for three units but places one. The 0.5 s
    /// left over pays for one unit in each of the next two empty ticks, and then nothing is left,
    /// so the fourth unit waits and the spawner is unfinished.
    /// </summary>
    [Fact]
    public void A_tick_of_three_intervals_spawns_one_and_keeps_two_in_hand_for_the_next_two_ticks()
    {
        var spawner = Rival();
        _ = spawner.Craete(Rivals, Wave(4), 0.25f, default);

        var counts = new List<int>();
        foreach (var dt in new[] { 0.75f, 0f, 0f, 0f })
        {
            spawner.OnUpdate(dt);
            counts.Add(Rivals.GetBattleUnits().Count);
        }

        Assert.Equal([1, 2, 3, 3], counts);
        Assert.False(spawner.IsFinish);
    }

    [Fact]
    public void Enemies_step_right_scatter_by_the_sine_of_those_still_to_come_on_a_drawn_side_and_the_last_stands_on_the_line()
    {
        var spawner = Rival();
        var done = spawner.Craete(Rivals, Wave(3), 1f, default);
        // A second generator with seed 1 replays the battle's draws, so the spawner's draws must
        // keep their number and order for the sides to match.
        var draws = new SeededRandom(1);

        var placed = new List<Vector2>();
        for (var second = 1; second <= 3; second++)
        {
            spawner.OnUpdate(1f);
            placed.Add(Rivals.GetBattleUnits()[^1].GetPosition());
        }
        // With a non-zero interval, placing the last unit does not end the wave; it takes one more
        // interval with the queue empty.
        Assert.False(spawner.IsFinish);
        spawner.OnUpdate(1f);
        Host.Step();

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(["e0", "e1", "e2"], Spawned());
        for (var k = 0; k < 3; k++)
        {
            // The sine takes the number of units still to come: sin(2) x 1.5 is about 1.36, sin(1)
            // x 1.5 about 1.26, and sin(0) gives 0. An even draw puts the unit below the line. The
            // height is measured from 0, so the Y of 3 in RivalStart plays no part, while X goes
            // 8, 8.5, 9.
            var height = (float)(Math.Sin(2 - k) * 1.5);
            var expected = draws.Range(1000, 10000) % 2 == 0 ? -height : height;
            Assert.Equal(RivalStart.X + 0.5f * k, placed[k].X);
            Assert.Equal(expected, placed[k].Y);
        }
        Assert.Equal(0f, placed[2].Y);
        Assert.Equal(placed.Select(p => Battle.GetUnitScaleByPosY(p.Y)), RenderLog.Created.Select(c => c.Scale));
    }

    /// <summary>
    /// A unit standing off the start point by its slot's X gets that distance as extra attack
    /// range. The fake container adds no range of its own here, so the expected range is the
    /// distance alone.
    /// </summary>
    [Fact]
    public void The_self_spawner_places_every_unit_at_once_on_the_slots_with_the_slot_distance_given_back_to_its_range()
    {
        var start = new Vector2(-2f, 0f);
        var spawner = new BattleCreateUnit(Battle, start);
        var datas = Enumerable.Range(0, 3).Select(i => BattleUnitDataFactory.CreateMainUnit("h" + i, 1, true, null, new FakeHeroContainer(), null)).ToList();
        _ = spawner.Craete(Self, datas, 0f, default);

        spawner.OnUpdate(Frame);

        var units = Self.GetBattleUnits();
        Assert.Equal(["h0", "h1", "h2"], units.Select(u => u.UnitInfo.Id));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(start + BattleBase.PosArray[i], units[i].GetPosition());
            Assert.Equal(Math.Abs(BattleBase.PosArray[i].X), units[i].GetAttackRange());
            Assert.Equal(Battle.GetUnitScaleByPosY(units[i].GetPosition().Y), RenderLog.Created[i].Scale);
        }
        Assert.True(spawner.IsFinish);
    }
}
