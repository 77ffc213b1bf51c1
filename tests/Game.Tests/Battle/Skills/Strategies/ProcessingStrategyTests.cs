/*
 * Checks the timing, launch event, interrupt and target choice shared by processing strategies,
 * using a RecordingProcessing that keeps its blows in a list. Start arms a strategy for a caster,
 * and the test then either ticks it with OnUpdate or asks it for targets directly.
 */
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Strategies;

[Collection(GameStateCollection.Name)]
public sealed class ProcessingStrategyTests : UnitFixture
{
    private static MSkillActionData Action(int attackNum = 1, float interval = 0.5f, bool same = false, ETargetType target = ETargetType.RIVAL) =>
        new() { id = 1, attackNum = attackNum, attackInterval = interval, atkTargetSame = same, targetType = target };

    /// <summary>
    /// Processing has already been called when this returns, yet callers still set TargetCount and
    /// Range on the skill afterwards. That works because those are read when targets are searched,
    /// not when the strategy starts.
    /// </summary>
    private (RecordingProcessing Strategy, TestSkill Skill) Start(BattleUnit caster, MSkillActionData action, MSkillRendererData? renderer = null)
    {
        var skill = new TestSkill(caster, action, renderer);
        var strategy = new RecordingProcessing(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);
        return (strategy, skill);
    }

    /// <summary>
    /// At 0.25 s a tick, the 0.5 s interval is two ticks, giving strikes on 1, 3 and 5. The
    /// remaining five ticks leave room for a wrong fourth strike to show.
    /// </summary>
    [Fact]
    public void Three_strikes_half_a_second_apart_start_on_the_first_tick_and_a_fourth_never_comes()
    {
        var (strategy, _) = Start(Hero(), Action(attackNum: 3));
        Enemy(x: 5f);

        var strikes = new List<int>();
        for (var tick = 1; tick <= 10; tick++)
        {
            var before = strategy.Blows.Count;
            strategy.OnUpdate(0.25f);
            if (strategy.Blows.Count > before) strikes.Add(tick);
        }

        Assert.Equal([1, 3, 5], strikes);
        Assert.True(strategy.IsCompleted);
    }

    [Fact]
    public void A_launch_event_delays_the_blow_and_an_interrupt_drops_it_while_the_skill_completes()
    {
        var hero = Hero();
        View(hero).EventTime = 0.3f;
        Enemy(x: 5f);
        var renderer = new MSkillRendererData { id = "r", shooterAnim = "shoot{0}" };

        // The event is at 0.3 s and the ticks end at 0.1, 0.25 and 0.35 s, so only the third
        // releases the blow.
        var (delayed, _) = Start(hero, Action(), renderer);
        delayed.OnUpdate(0.1f);
        Assert.Empty(delayed.Blows);
        Assert.Contains("shoot1", View(hero).Anims);
        delayed.OnUpdate(0.15f);
        Assert.Empty(delayed.Blows);
        delayed.OnUpdate(0.1f);
        Assert.Single(delayed.Blows);

        // The interrupt comes at 0.1 s, before the event. Time then runs well past 0.3 s, which
        // proves the blow is dropped and not merely late, and that the strategy still finishes.
        var (dropped, skill) = Start(hero, Action(), renderer);
        dropped.OnUpdate(0.1f);
        skill.IsInterrupt = true;
        dropped.OnUpdate(0.5f);
        dropped.OnUpdate(0.1f);
        Assert.Empty(dropped.Blows);
        Assert.True(dropped.IsCompleted);
    }

    /// <summary>
    /// A count of 2.5 becomes three entries. A lone rival fills all three entries by repetition
    /// even without atkTargetSame, while a count of 2 takes the first two of three rivals.
    /// </summary>
    [Theory]
    [InlineData(2.5, true, 2, 3)]
    [InlineData(3, false, 1, 3)]
    [InlineData(2, false, 3, 2)]
    public void Target_lists_hold_as_many_entries_as_the_count(double count, bool same, int rivals, int entries)
    {
        var hero = Hero();
        var enemies = Enumerable.Range(0, rivals).Select(i => Enemy(x: 1f + i)).ToList();
        var (strategy, skill) = Start(hero, Action(same: same));
        skill.TargetCount = N(count);

        var list = strategy.FindRivals()!;

        Assert.Equal(entries, list.Count);
        if (same || rivals == 1) Assert.All(list, u => Assert.Same(enemies[0], u));
        else Assert.Equal(enemies.Take(entries), list);
    }

    /// <summary>
    /// The only enemy stands at 50, beyond the range of 10. Targeting the caster needs no rival in
    /// range, whereas a rival search that finds nobody returns null, not an empty list, so callers
    /// must check for it.
    /// </summary>
    [Fact]
    public void Caster_targeting_makes_the_caster_its_first_target_and_out_of_range_finds_none()
    {
        var hero = Hero();
        Enemy(x: 50f);
        var (self, own) = Start(hero, Action(target: ETargetType.CASTER));
        var (rival, skill) = Start(hero, Action());
        own.Range = 10f;
        skill.Range = 10f;

        Assert.Same(hero, self.SearchTarget(hero.GetPosition()));
        Assert.Equal([hero], self.FindRivals()!);
        Assert.Null(rival.FindRivals());
    }

    [Fact]
    public void A_strike_count_of_atkTargetSame_strikes_one_unit_three_times_for_2_5()
    {
        var enemy = Enemy(x: 1f);
        var (strategy, skill) = Start(Hero(), Action(same: true));
        skill.TargetCount = N(2.5);

        // The row sets no atkTargetInterval, so all three blows land within this single tick.
        strategy.OnUpdate(0.1f);

        Assert.Equal([enemy, enemy, enemy], strategy.Blows);
        Assert.True(strategy.IsCompleted);
    }
}
