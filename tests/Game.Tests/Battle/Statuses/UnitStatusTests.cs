/*
 * Drives battle units by hand through their status machine, one OnUpdate per simulated frame, and
 * checks which status, position, rival and strikes result. Units come from the fixture's Hero and
 * Enemy helpers and share its Battle, whose Strikes, Skills and Interrupts record what the units
 * did. A test either enters the battle through EnterPrecessBattle, so that the unit goes through
 * idle and search by itself, or sets a rival and a status directly to start in the middle. The
 * rival must be set before the status in that second form. The charge test builds its own arena
 * instead, because it needs a context that allows charging.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Statuses;

[Collection(GameStateCollection.Name)]
public sealed class UnitStatusTests : UnitFixture
{
    /// <summary>
    /// One tick at 30 frames per second; tests that must not depend on frame length also run with
    /// 0.1 s.
    /// </summary>
    private const float Frame = 1f / 30f;

    [Fact]
    public void A_hero_that_finds_a_far_enemy_attacks_at_once_and_strikes_on_the_first_tick_it_is_in_range()
    {
        var hero = Hero(x: 0f, range: 2);
        var enemy = Enemy(x: 5f, move: 1000);
        hero.EnterPrecessBattle();
        enemy.EnterPrecessBattle();

        // Two updates are needed: the first goes from idle to search, the second finds the enemy 5
        // away and switches to attack although the range is only 2.
        hero.OnUpdate(Frame);
        hero.OnUpdate(Frame);
        Assert.Equal(EBattleUnitStatusType.ATTACK, hero.GetStatus());
        Assert.Same(enemy, hero.GetRival());

        var ticks = 0;
        // The enemy is updated before the hero, so the hero judges the range by the position of
        // the same tick. The counter stops the loop if no strike comes.
        while (!Battle.Strikes.Contains(hero) && ticks++ < 20)
        {
            enemy.OnUpdate(Frame);
            hero.OnUpdate(Frame);
        }
        Assert.True(Math.Abs(enemy.GetPosition().X) <= 2f);
        // Move 1000 covers 1 unit per tick, so the first position inside range 2 lies above 1. A
        // strike one tick late would find the enemy at 1 or nearer and fail here.
        Assert.True(Math.Abs(enemy.GetPosition().X) > 1f, "the strike came on the first tick in range");
    }

    [Fact]
    public void Equal_distances_pick_the_earlier_rival_and_no_rivals_alternate_idle_and_search()
    {
        var hero = Hero(x: 0f);
        hero.EnterPrecessBattle();
        var seen = new List<EBattleUnitStatusType>();
        for (var i = 0; i < 4; i++)
        {
            hero.OnUpdate(Frame);
            seen.Add(hero.GetStatus());
        }
        Assert.Equal([EBattleUnitStatusType.SEARCH_ENEMIES, EBattleUnitStatusType.IDLE, EBattleUnitStatusType.SEARCH_ENEMIES, EBattleUnitStatusType.IDLE], seen);

        // Both enemies stand 3 away on opposite sides, so only the order of spawning can decide.
        // The hero was left idle by the fourth update and again needs one tick to search and one
        // to find.
        var first = Enemy(x: 3f);
        Enemy(x: -3f);
        hero.OnUpdate(Frame);
        hero.OnUpdate(Frame);
        Assert.Same(first, hero.GetRival());
    }

    [Fact]
    public void A_new_units_first_search_among_more_rivals_than_ever_allocates_nothing_once_another_unit_has_searched()
    {
        Enemy(x: 3f);
        Enemy(x: 5f);
        Enemy(x: 7f);
        var warm = Hero(x: 0f);
        warm.EnterPrecessBattle();
        warm.OnUpdate(Frame);
        // A wave larger than any searched before: the search reads the team's own list and copies nothing.
        for (var i = 0; i < 40; i++) Enemy(x: 9f + i);
        // A unit made for a spawn, with its own search.
        var fresh = Hero(x: 1f);
        var search = new BattleUnitSearchEnemiesStatus(fresh, Battle);
        // The test views log every animation: room for the one the switch plays.
        View(fresh).Anims.Capacity = 16;

        // The counter covers the current thread only, and it is read again before the asserts, so
        // neither other threads nor the asserts add to the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        search.OnUpdate(Frame);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(fresh.GetRival());
        Assert.Equal(0, spent);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Move_speed_100_advances_a_tenth_per_tick_whatever_the_frame_and_stops_on_the_rival(float frame)
    {
        var hero = Hero(x: 0f);
        // Range 0 makes the enemy walk right up to the hero at 0 before it may attack.
        var enemy = Enemy(x: 0.25f, move: 100, range: 0);
        enemy.SetRival(hero);
        enemy.SetStatus(EBattleUnitStatusType.MOVE, null);

        enemy.OnUpdate(frame);
        // Move 100 is 0.1 per tick for both frame lengths: 0.25, 0.15, 0.05, then 0. The last step
        // is cut short at the rival instead of overshooting to -0.05, which is why the final
        // position is compared without tolerance.
        Assert.Equal(0.15f, enemy.GetPosition().X, 5);
        enemy.OnUpdate(frame);
        enemy.OnUpdate(frame);
        Assert.Equal(0f, enemy.GetPosition().X);
        Assert.Equal(EBattleUnitStatusType.ATTACK, enemy.GetStatus());
        Assert.False(View(enemy).Bools["IsWalk"]);
    }

    [Fact]
    public void A_half_second_period_at_tenth_second_frames_strikes_every_sixth_tick()
    {
        // Attack speed 2 means a 0.5 s period. The huge hit points keep the enemy alive through
        // the strikes.
        var hero = Hero(x: 0f, atkSpeed: 2, range: 5);
        var enemy = Enemy(x: 1f, hp: 1e9);
        hero.SetRival(enemy);
        hero.SetStatus(EBattleUnitStatusType.ATTACK, null);

        var strikeTicks = new List<int>();
        for (var tick = 1; tick <= 13; tick++)
        {
            var before = Battle.Strikes.Count;
            hero.OnUpdate(0.1f);
            if (Battle.Strikes.Count > before) strikeTicks.Add(tick);
        }
        // The first strike needs no wait. The later ones are 6 ticks apart, not 5, so a change in
        // how the wait is counted or compared shows up here as 6 and 11.
        Assert.Equal([1, 7, 13], strikeTicks);
    }

    [Fact]
    public void Casting_pauses_the_attack_and_the_first_attack_after_the_skill_fires_on_the_first_in_range_tick()
    {
        // Attack speed 0.1 gives a 10 s period, far longer than the few frames simulated, so a
        // second strike can come only if the skill cleared the running wait.
        var hero = Hero(x: 0f, atkSpeed: 0.1, range: 5);
        var enemy = Enemy(x: 1f, hp: 1e9);
        hero.SetRival(enemy);
        hero.SetStatus(EBattleUnitStatusType.ATTACK, null);
        hero.OnUpdate(Frame);
        Assert.Single(Battle.Strikes);

        hero.GetUnitAbility<IBattleUnitUseSkillAbility>()!.OnUseSkill(new BattleSkillInfo("s1", 1));
        Assert.Equal(EBattleUnitStatusType.USE_SKILL, hero.GetStatus());
        Assert.Single(Battle.Skills.Added);
        Assert.Equal(1, Battle.Interrupts);

        hero.OnUpdate(Frame);
        Assert.Equal(EBattleUnitStatusType.IDLE, hero.GetStatus());
        // Three ticks lead from idle to the strike: idle to search, search to attack, then the
        // strike itself.
        hero.OnUpdate(Frame);
        hero.OnUpdate(Frame);
        hero.OnUpdate(Frame);
        Assert.Equal(2, Battle.Strikes.Count);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_charge_ends_exactly_at_its_distance_then_stands_while_comrades_stay_charging(float frame)
    {
        var arena = new SceneObject("charge").AddComponent<TestBattle>();
        Host.Step();
        arena.Init(new FakeContext(new FakeStage(1, "forest", 0, [1], 1)) { IsCanCharge = true });
        var hero = new BattleUnit(1, BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, Stats(10, 1, 1, 1, null), null), arena.GetSelfBattleTeam(), arena);
        hero.SetUnitRender(new TestUnitView());
        hero.SetDefaultPos(new Vector2(-2f, 0f), 0f);
        var comrade = new ComradeUnit(BattleUnitDataFactory.CreateComrade("c", 1, false, 1, null, Stats(10, 1, 1, 1, null), null), arena.GetSelfBattleTeam(), arena);
        comrade.SetDefaultPos(new Vector2(-3f, 0f), 0f);

        hero.OnCharge();
        comrade.OnCharge();
        var ticks = 0;
        // The counter rises once per update while the charge lasts, so afterwards it is the length
        // of the charge in ticks. If the charge never ended, the cap would stop the loop and the
        // status check below would fail.
        while (hero.GetStatus() == EBattleUnitStatusType.CHARGE && ticks++ < 100)
        {
            hero.OnUpdate(frame);
            comrade.OnUpdate(frame);
        }

        Assert.Equal(EBattleUnitStatusType.NONE, hero.GetStatus());
        // The hero runs 3 units, from -2 to 1, and must land exactly on the end point for both
        // frame lengths.
        Assert.Equal(1f, hero.GetPosition().X);
        // The charge takes about half a second. With 0.1 s frames the window is 0.4 to 0.7 s,
        // which leaves room for rounding to whole ticks.
        Assert.InRange(ticks * frame, 0.5f - frame, 0.5f + 2 * frame);
        Assert.Equal(EBattleUnitStatusType.CHARGE, comrade.GetStatus());
        Assert.Equal(-3f, comrade.GetPosition().X);
    }

    /// <summary>
    /// A plain BattleUnit that differs from the hero's type only by the comrade interface, which is
    /// what lets the test see comrades treated differently during a charge.
    /// </summary>
    private sealed class ComradeUnit(BattleUnitData data, BattleTeam team, BattleBase battle) : BattleUnit(99, data, team, battle), IBattleComradeUnit;
}
