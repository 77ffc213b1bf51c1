/*
 * Drives the throw, cruise missile and summon strategies tick by tick and checks when and whom
 * they hit. Each test spawns a caster and usually its enemies, wraps an action row in a TestSkill,
 * calls Processing to arm the strategy and then feeds seconds to OnUpdate. The task from
 * Processing is dropped, so completion is read from IsCompleted and hits from the skill's
 * Processed list or the strategy's Blows. Since the fixture pauses the battle's own update, time
 * passes for a strategy only through these calls.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Strategies;

[Collection(GameStateCollection.Name)]
public sealed class ProcessingKindsTests : SkillFixture
{
    /// <summary>
    /// The speed argument lands in timedDamageSpeed, which the throws divide a distance by but the
    /// SUMMON kinds tested below wait out as a delay in seconds.
    /// </summary>
    private static MSkillActionData Action(int attackNum = 1, float interval = 0.25f, float speed = 10f) =>
        new() { id = 1, attackNum = attackNum, attackInterval = interval, timedDamageSpeed = speed, targetType = ETargetType.RIVAL };

    private static void Run(ABSSkillStatusStrategy strategy, int ticks, float deltaTime)
    {
        for (var i = 0; i < ticks; i++) strategy.OnUpdate(deltaTime);
    }

    /// <summary>
    /// The first attack needs no interval before it, and 1 s is ten ticks, hence ticks 1, 11 and
    /// 21. With the launch event at 0.3 s, each shot follows two ticks after its animation starts.
    /// </summary>
    [Fact]
    public void Three_attacks_a_second_apart_start_at_the_first_tick_and_each_shoots_three_tenths_into_its_animation()
    {
        var hero = Caster();
        View(hero).EventTime = 0.3f;
        Enemy(x: 1f);
        var skill = new TestSkill(hero, Action(attackNum: 3, interval: 1f), new MSkillRendererData { id = "r", shooterAnim = "cast" });
        var strategy = new RecordingProcessing(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);

        var anims = new List<int>();
        var shots = new List<int>();
        for (var tick = 1; tick <= 30; tick++)
        {
            // Both counts are taken before the tick, so any growth belongs to exactly this tick.
            var (animsBefore, shotsBefore) = (View(hero).Anims.Count, strategy.Blows.Count);
            strategy.OnUpdate(0.1f);
            if (View(hero).Anims.Count > animsBefore) anims.Add(tick);
            if (strategy.Blows.Count > shotsBefore) shots.Add(tick);
        }

        // Tick n ends 0.1 n seconds in; the animation's own tick counts towards its launch moment.
        Assert.Equal([1, 11, 21], anims);
        Assert.Equal([3, 13, 23], shots);
        Assert.True(strategy.IsCompleted);
    }

    /// <summary>
    /// With a unit at 0.25, inside the range of 0.5, the three shots repeat that single target.
    /// With none in range the throw still goes out, aimed at a point the default range ahead, so
    /// the unit standing there is struck.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_shots_with_one_unit_in_range_all_go_to_it_and_with_none_a_general_throw_hits_the_place_at_the_default_range_ahead(bool inRange)
    {
        var hero = Caster();
        var near = inRange ? Enemy(x: 0.25f) : null;
        var ahead = Enemy(x: Battle.GetDefaultAktRange());
        var skill = new TestSkill(hero, Action()) { TargetCount = N(3), Range = 0.5f };
        var strategy = new GeneralThrowProcessingStrategy(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);

        Run(strategy, 3, 0.1f);

        var struck = near ?? ahead;
        Assert.Equal([struck, struck, struck], skill.Processed);
        Assert.True(strategy.IsCompleted);
    }

    /// <summary>
    /// A speed of 0 gives no usable flight time, so each throw lands in the tick that launches it.
    /// Both throws come from the same row, so the second must not log the error again.
    /// </summary>
    [Fact]
    public void A_zero_flight_speed_hits_at_once_and_is_reported_once_per_row()
    {
        var hero = Caster();
        var enemy = Enemy(x: 1f);
        var skill = new TestSkill(hero, Action(attackNum: 2, speed: 0f));
        var strategy = new GeneralThrowProcessingStrategy(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);
        using var log = EngineLog.Capture();

        strategy.OnUpdate(0.25f);
        Assert.Equal([enemy], skill.Processed);
        strategy.OnUpdate(0.25f);

        Assert.Equal([enemy, enemy], skill.Processed);
        Assert.Single(log.Lines, l => l.Kind == LogKind.Error);
    }

    /// <summary>
    /// Two waves of two missiles, 0.5 s apart, are ticked at 0.25 s. The first wave also waits a
    /// full interval, so the missile count reads 0, 2, 2, 4.
    /// </summary>
    [Fact]
    public void Cruise_missiles_come_in_waves_an_interval_apart_and_then_get_their_targets_one_per_tick()
    {
        var headless = new HeadlessBattleRender();
        Battle.Render.SetRender(headless);
        var hero = Caster();
        Enemy(x: 1f);
        Enemy(x: 2f);
        var skill = new TestSkill(hero, Action(attackNum: 2, interval: 0.5f), new MSkillRendererData { id = "r", emitterTemplate = new TemplateData("missiles") })
        {
            TargetCount = N(2),
        };
        var strategy = new CruiseMissileProcessingStrategy(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);
        // The emitter is read before any tick, so Processing itself must have created it, and the
        // headless render must be set before that.
        var emitter = headless.Skills.Single().Emitter;

        var made = new List<int>();
        for (var tick = 1; tick <= 4; tick++)
        {
            strategy.OnUpdate(0.25f);
            made.Add(emitter.MissileCount);
        }
        Assert.Equal([0, 2, 2, 4], made);
        Assert.All(strategy.Missiles, m => Assert.IsType<EntranceStatus>(((CruiseMissileBehavior)m).CurrentStatus));

        // Targets are handed out by tick and not by time: four ticks of only 0.01 s give all four
        // missiles a rival, one more each tick.
        var targeted = new List<int>();
        for (var tick = 1; tick <= 4; tick++)
        {
            strategy.OnUpdate(0.01f);
            targeted.Add(strategy.Missiles.Count(m => ((CruiseMissileBehavior)m).Rival != null));
        }
        Assert.Equal([1, 2, 3, 4], targeted);
    }

    [Fact]
    public void The_cruise_missile_strategy_completes_once_every_missile_has_hit()
    {
        Battle.Render.SetRender(new HeadlessBattleRender());
        var hero = Caster();
        Enemy(x: 1f, hp: 1e9);
        var skill = new TestSkill(hero, Action(attackNum: 1, interval: 0.1f), new MSkillRendererData { id = "r", emitterTemplate = new TemplateData("missiles") });
        var strategy = new CruiseMissileProcessingStrategy(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);

        // Twenty ticks make 2 s, which has to cover the launch interval, the entrance, the
        // targeting and the flight.
        Run(strategy, 20, 0.1f);

        Assert.Single(skill.Processed);
        Assert.True(strategy.IsCompleted);
    }

    /// <summary>
    /// The hit position is an offset from the caster: 2 + 1 = 3, where the enemy stands. Nothing
    /// may land at 0.125 s, since the delay is 0.25 s, and the strike is due by 0.375 s.
    /// </summary>
    [Theory]
    [InlineData("SUMMON_MELEE")]
    [InlineData("SUMMON_TARGET")]
    [InlineData("SUMMON_TIMER_THROW")]
    public void The_summons_strike_the_first_hit_position_beside_the_caster_after_the_actions_delay(string kind)
    {
        var hero = Caster(x: 2f);
        var spot = Enemy(x: 3f);
        var action = Action(speed: 0.25f);
        action.hitPos = [new BattlePointData(1f, 0f)];
        var skill = new TestSkill(hero, action);
        var strategy = (ABSSkillStatusStrategy)SkillStatusStrategyFactory.Create(Enum.Parse<ESkillStatusStrategy>(kind), skill, Battle)!;
        _ = strategy.Processing(CancellationToken.None);

        strategy.OnUpdate(0.125f);
        Assert.Empty(skill.Processed);
        Run(strategy, 2, 0.125f);

        Assert.Equal([spot], skill.Processed);
        Assert.True(strategy.IsCompleted);
    }

    /// <summary>
    /// The flight takes 1 / 2 = 0.5 s, counted from the end of the tick that throws. Thrown at 0.25
    /// s, it lands at 0.75 s, the third tick, so the first two must show no hit.
    /// </summary>
    [Fact]
    public void A_summon_throw_at_a_unit_hits_the_distance_over_the_speed_after_the_throws_tick()
    {
        var hero = Caster();
        var enemy = Enemy(x: 1f);
        var skill = new TestSkill(hero, Action(speed: 2f));
        var strategy = new SummonThrowProcessingStrategy(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);

        Run(strategy, 2, 0.25f);
        Assert.Empty(skill.Processed);
        strategy.OnUpdate(0.25f);

        Assert.Equal([enemy], skill.Processed);
    }
}
