/*
 * Checks how units deliver their general attacks and how the nearest target is found. The
 * constructor fills the tables with a monster, a hero and one action whose renderer names a
 * projectile and a target effect. A melee attack makes the projectile at once, waits for the
 * launch moment of the attacker's view, then deals damage and makes the target effect; a ranged
 * attack hands a shot to the battle's skill manager. Results are read from RenderLog, from the
 * skill manager or from RecordingMelee, which keeps effect paths in a list.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Attacks;

[Collection(GameStateCollection.Name)]
public sealed class AttackStrategyTests : SkillFixture
{
    public AttackStrategyTests()
    {
        Data.Units["imp"] = new MUnitData { id = "imp", generalSkillId = "bite" };
        Data.Units["hero"] = new MUnitData { id = "hero", generalSkillId = "shot" };
        Data.Actions[0] = new MSkillActionData { id = 0, rendererId = "fx", strategy = "GENERAL_THROW", attackNum = 1, timedDamageSpeed = 10f };
        Data.Renderers["fx"] = new MSkillRendererData { id = "fx", projectileTemplate = new TemplateData("spit"), targetEffect = new TemplateData("splash") };
    }

    /// <summary>An enemy with critical chance (percent) and factor.</summary>
    private BattleUnit Monster(double chance, double factor, bool withView = true)
    {
        var stats = Stats(100, 1, 1, 100, null);
        // The chance is given in percent and stored as a fraction, 100 as 1; the factor below is
        // stored unchanged.
        stats.Add(MAttributeData.CreateAttribute(EAttribute.CHC, new GameBigInteger(chance / 100))!);
        stats.Add(MAttributeData.CreateAttribute(EAttribute.CHD, new GameBigInteger(factor))!);
        return Spawn(BattleUnitDataFactory.CreateEnemy("imp", 1, false, null, stats, null), Rivals, Self, 1f, withView);
    }

    /// <summary>
    /// A plain hit is 10 here. A sure critical with factor 3 gives 30, no chance gives 10, and a
    /// sure critical with factor 1 gives 10 and is not reported as critical.
    /// </summary>
    [Theory]
    [InlineData(100, 3, "30", true)]
    [InlineData(0, 3, "10", false)]
    [InlineData(100, 1, "10", false)]
    public void The_critical_chance_is_in_percent_points_and_a_factor_of_one_is_a_normal_hit(double chance, double factor, string damage, bool crit)
    {
        var monster = Monster(chance, factor);
        var hero = Caster();
        var strategy = new MeleeAttackStrategy(monster, Battle);

        for (var i = 0; i < 20; i++) strategy.OnAttack(hero);

        Assert.All(RenderLog.Damages, d => Assert.Equal(damage, d.ToString()));
        Assert.All(RenderLog.Crits, c => Assert.Equal(crit, c));
    }

    [Fact]
    public void A_monster_whose_view_is_gone_hits_at_every_attack_without_waiting()
    {
        var monster = Monster(0, 1, withView: false);
        var hero = Caster();
        var strategy = new MeleeAttackStrategy(monster, Battle);

        // No frame is stepped, so the three hits must land inside Attack itself; with a view they
        // would wait for its event time.
        for (var i = 0; i < 3; i++) strategy.Attack(hero);

        Assert.Equal(3, RenderLog.Damages.Count);
    }

    [Theory]
    [InlineData(false, new[] { "spit", "splash" }, 1)]
    [InlineData(true, new[] { "spit" }, 0)]
    public void An_interrupt_during_the_launch_wait_drops_the_hit_and_the_target_effect_but_not_the_projectile(bool interrupt, string[] effects, int hits)
    {
        var monster = Monster(0, 1);
        View(monster).EventTime = 0.3f;
        var hero = Caster();
        var strategy = new RecordingMelee(monster, Battle);

        strategy.Attack(hero);
        Host.Step();
        // One step in, the attack is still waiting for its 0.3 s moment, and the 12 steps that
        // follow go past it. The projectile is already made by then, so it stays in the list.
        if (interrupt) strategy.Interrupt();
        Host.Step(12);

        Assert.Equal(effects, strategy.Effects);
        Assert.Equal(hits, RenderLog.Damages.Count);
    }

    [Fact]
    public void A_cancelled_round_stops_a_waiting_melee_attack_without_hit_or_target_effect()
    {
        var monster = Monster(0, 1);
        View(monster).EventTime = 0.3f;
        var strategy = new RecordingMelee(monster, Battle);

        strategy.Attack(Caster());
        // No step has run yet, so the projectile expected below was made inside Attack.
        Battle.CancelBattle();
        Host.Step(12);

        Assert.Equal(["spit"], strategy.Effects);
        Assert.Empty(RenderLog.Damages);
    }

    [Fact]
    public void A_warm_melee_attack_waiting_for_its_launch_moment_allocates_nothing()
    {
        var monster = Monster(0, 1);
        View(monster).EventTime = 0.3f;
        var hero = Caster();
        var strategy = new RecordingMelee(monster, Battle);
        RenderLog.LogsDamages = false;
        void Attacks(int count)
        {
            for (var i = 0; i < count; i++)
            {
                strategy.Attack(hero);
                // Twelve steps carry one attack past its launch moment, so the next starts with
                // nothing pending.
                Host.Step(12);
            }
        }
        Attacks(3);
        // Clear keeps the list's capacity. Three warm-up attacks added 6 paths and grew it to 8,
        // exactly what the measured attacks add, so the recording allocates nothing.
        strategy.Effects.Clear();
        // The test views log every animation: room for the measured ones.
        View(monster).Anims.Capacity = View(hero).Anims.Capacity = 64;

        // Attribute values are folded again whenever an attribute changes anywhere: the quieter of two windows counts.
        var least = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Attacks(2);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Two windows of two attacks with two effects each: every measured attack ran to its hit.
        Assert.Equal(8, strategy.Effects.Count);
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_ranged_attack_hands_a_weapon_shot_to_the_skill_manager_and_an_interrupt_marks_the_latest()
    {
        Data.WeaponLevels[2] = new MWeaponLevelData { id = 2, icon = "axe", battleEffect = new TemplateData("fx/axe") };
        UnitParams.WeaponLevel = 2;
        var hero = Caster();
        var strategy = new RangedAttackStrategy(hero, Battle);

        strategy.Attack(Enemy(x: 1f));
        strategy.Interrupt();

        var shot = Assert.Single(((BattleSkillManager)Battle.BattleSkillManager!).Skills);
        Assert.Same(shot, strategy.Skill);
        Assert.True(shot.IsInterrupt && shot.IsGeneralAttack);
        // The renderer's projectile template takes precedence over the weapon's own fx/axe.
        Assert.Equal("spit", shot.WeaponData!.Path);
    }

    [Fact]
    public void A_ranged_attack_without_a_weapon_shoots_nothing_and_says_so_once()
    {
        var hero = Caster();
        var strategy = new RangedAttackStrategy(hero, Battle);
        using var log = EngineLog.Capture();

        strategy.Attack(Enemy(x: 1f));
        strategy.Attack(Enemy(x: 1f));

        Assert.Empty(((BattleSkillManager)Battle.BattleSkillManager!).Skills);
        Assert.Single(log.Lines, l => l.Kind == LogKind.Error);
    }

    /// <summary>
    /// Distances are absolute: 2 and -2 tie and the earlier wins. A range of 0 still accepts a unit
    /// on the spot but not one at 0.5, and a unit at exactly 2 is inside range 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, -2f }, 5f, 0)]
    [InlineData(new[] { 3f, 1f, 1f }, 5f, 1)]
    [InlineData(new[] { 0.5f, 0f }, 0f, 1)]
    [InlineData(new[] { 0.5f }, 0f, -1)]
    [InlineData(new[] { 2f }, 2f, 0)]
    public void The_nearest_target_is_the_earlier_of_equals_and_the_range_bound_is_inclusive(float[] xs, float range, int expected)
    {
        var units = xs.Select(x => (IBattleUnit)Enemy(x: x)).ToList();

        var found = BattleFindTargetUtils.FindTargetByMinimumDistance(units, Vector2.Zero, range);

        Assert.Same(expected < 0 ? null : units[expected], found);
    }

    [Fact]
    public void The_nearest_target_skips_the_dead_and_the_untargetable()
    {
        var dead = Enemy(x: 1f);
        dead.ForceDie();
        // A comrade placed among the rivals serves as the untargetable unit; it is nearer than the
        // one at 3, so only the skip explains the result.
        var untargetable = Spawn(BattleUnitDataFactory.CreateComrade("c", 1, false, 1, null, Stats(100, 1, 1, 1, null), null), Rivals, Self, 1f);
        var far = Enemy(x: 3f);

        Assert.Same(far, BattleFindTargetUtils.FindTargetByMinimumDistance([dead, untargetable, far], Vector2.Zero, 5f));
    }

    /// <summary>A melee attack that records the effects it makes instead of instantiating them.</summary>
    private sealed class RecordingMelee(IBattleUnit unit, BattleBase battle) : MeleeAttackStrategy(unit, battle)
    {
        public List<string?> Effects { get; } = new();

        /// <summary>
        /// Replaces the instantiation, so no template file needs to exist; a null template is
        /// recorded as null.
        /// </summary>
        protected override void CreateEffect(TemplateData? template, Transform? parent, Vector3 position) => Effects.Add(template?.Path);
    }
}
