/*
 * Drives single battle units through hits, heals, buffs, entry into the fight and removal from it,
 * and checks what each leaves behind. A test spawns units with the inherited helpers, calls the
 * unit directly, then reads its state together with the recorders RenderLog, Missions, Rewards and
 * FlyIn. Buff and behavior rows are looked up by id in Data, so a test fills them before the unit
 * uses them.
 */
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Units;

[Collection(GameStateCollection.Name)]
public sealed class BattleUnitTests : UnitFixture
{
    [Fact]
    public void Two_lethal_hits_in_one_frame_kill_once_count_one_kill_and_pay_one_reward_when_the_fly_in_starts()
    {
        var enemy = Enemy(hp: 50, gold: 7);

        // The first 60 already exceeds the 50 hit points and kills. The second hit finds a dead
        // unit and must stop before damage, kill count and reward, or each would be recorded
        // twice.
        enemy.OnHit(N(60), false);
        enemy.OnHit(N(60), true);

        Assert.True(enemy.IsDeath);
        Assert.Equal(EBattleUnitStatusType.DIE, enemy.GetStatus());
        Assert.Equal(1, RenderLog.Deaths);
        Assert.Single(RenderLog.Damages);
        Assert.Equal(1, Battle.GetEnemyDieCount());
        Assert.Equal([(1, EMissionType.KillCount)], Missions.Progress);
        var paid = Assert.Single(Rewards.Paid);
        Assert.Equal(("GOLD", N(7), EItemType.Currency), (paid.id, paid.count, paid.type));
        var fly = Assert.Single(FlyIn.Played);
        Assert.Equal((0.25f, 3), (fly.Scale, fly.Icons));
        Assert.DoesNotContain(enemy, Rivals.GetBattleUnits());
    }

    [Fact]
    public void Gold_is_paid_without_any_fly_in_and_a_hero_death_counts_no_kill()
    {
        // The reward must not hang on the effect object: with none set, the 3 gold still arrives.
        // Both hits equal the hit points exactly, so 10 damage on 10 is already lethal.
        BattleCollectEffectsOff();
        var enemy = Enemy(hp: 10, gold: 3);
        var hero = Hero(hp: 10);

        enemy.OnHit(N(10), false);
        hero.OnHit(N(10), false);

        Assert.Single(Rewards.Paid);
        Assert.Equal(1, Battle.GetEnemyDieCount());
        Assert.Single(Missions.Progress);
        Assert.Equal(EBattleUnitStatusType.DIE, hero.GetStatus());
    }

    [Fact]
    public void With_battle_drawing_stopped_the_fly_in_runs_at_scale_0_and_the_gold_is_paid_all_the_same()
    {
        var renderers = new Dunmoor.Engine.Scenes.SceneObject("renderers").AddComponent<Dunmoor.Game.Battle.Render.BattleRendererManager>();
        Host.Step();
        renderers.StopRenderer();
        var enemy = Enemy(hp: 10, gold: 4);

        enemy.OnHit(N(10), false);

        Assert.Equal(0f, Assert.Single(FlyIn.Played).Scale);
        Assert.Equal(N(4), Assert.Single(Rewards.Paid).count);
    }

    [Fact]
    public void A_unit_without_gold_dies_without_a_fly_in()
    {
        var enemy = Enemy(hp: 10, gold: 0);

        enemy.OnHit(N(10), false);

        Assert.Empty(FlyIn.Played);
        Assert.Empty(Rewards.Paid);
        Assert.Single(Missions.Progress);
    }

    [Fact]
    public void Zero_damage_changes_nothing_and_shows_no_number()
    {
        var enemy = Enemy(hp: 10);

        enemy.OnHit(N(0), false);

        Assert.Equal(N(0), enemy.TotalDamage);
        Assert.Empty(RenderLog.Damages);
        Assert.Equal(0, View(enemy).Hits);
    }

    [Fact]
    public void A_heal_above_the_damage_taken_leaves_no_damage_and_full_progress()
    {
        var hero = Hero(hp: 100);
        hero.OnHit(N(30), false);
        Assert.Equal(0.7f, hero.GetHPProgress(), 3);

        // AddHp takes its amount with the sign of damage, so a negative one heals. 30 - 50 would
        // give -20; the total stops at 0, which keeps the progress at 1 instead of 1.2.
        hero.AddHp(N(-50));

        Assert.Equal(N(0), hero.TotalDamage);
        Assert.Equal(1f, hero.GetHPProgress());
        Assert.Equal(1, View(hero).Recoveries);
    }

    [Fact]
    public void Attack_interval_is_the_inverse_rate_and_buffs_fold_on_the_rate_or_on_the_interval()
    {
        Data.Buffs["fast"] = Buff("fast", EAttribute.ATK_SPEED, 2, EBattleCalculateType.SCALE);
        // Both buffs scale by 2 and differ in the condition alone. The conditional one is left out
        // of GetAttackSpeed and applied by GetTotalAttackSpeed.
        Data.Buffs["slow"] = Buff("slow", EAttribute.ATK_SPEED, 2, EBattleCalculateType.SCALE, new BuffCondition { conditionType = EBuffConditionType.CASTER_HP, value = "0", mode = EConditionMode.GREATER });
        var plain = Hero(atkSpeed: 2);
        var fast = Hero(atkSpeed: 2);
        var slow = Hero(atkSpeed: 2);

        fast.AddBuff("fast");
        slow.AddBuff("slow");

        Assert.Equal(0.5f, plain.GetAttackSpeed(), 4);
        Assert.Equal(0.25f, fast.GetAttackSpeed(), 4);
        Assert.Equal(0.5f, slow.GetAttackSpeed(), 4);
        // Here the scale works on the interval, 0.5 * 2 = 1, while the unconditional buff worked
        // on the rate, 1 / (2 * 2) = 0.25.
        Assert.Equal(1f, BattleUnitExtension.GetTotalAttackSpeed(slow, null), 4);
    }

    [Fact]
    public void A_unit_whose_view_was_destroyed_or_never_came_counts_as_dead()
    {
        var enemy = Enemy();
        var unseen = Spawn(BattleUnitDataFactory.CreateEnemy("x", 1, false, null, Stats(10, 1, 1, 1, null), null), Rivals, Self, 5f, withView: false);

        // Neither unit is hit: one loses its view, the other was spawned without one, and that
        // alone makes IsDeath true and drops both from the rivals a team sees.
        View(enemy).IsDestroy = true;

        Assert.True(enemy.IsDeath);
        Assert.True(unseen.IsDeath);
        Assert.Empty(Self.GetRivals());
    }

    [Fact]
    public void Removing_a_living_monster_from_the_battle_pays_nothing_counts_no_kill_and_destroys_its_view()
    {
        var enemy = Enemy(gold: 9);

        enemy.RemoveFromBattle();

        Assert.True(enemy.IsDeath);
        // IsDeath and the DIE status part ways here: the unit is gone but was not killed, so code
        // that counts kills or pays gold cannot go by IsDeath.
        Assert.NotEqual(EBattleUnitStatusType.DIE, enemy.GetStatus());
        Assert.Empty(Rewards.Paid);
        Assert.Empty(Missions.Progress);
        Assert.Equal(0, Battle.GetEnemyDieCount());
        Assert.Equal([enemy], RenderLog.Destroyed);
    }

    [Fact]
    public void Entering_the_fight_once_applies_the_pre_battle_buffs_and_idles_and_leaving_stands_the_unit_down()
    {
        Data.Buffs["warcry"] = Buff("warcry", EAttribute.ATK, 5, EBattleCalculateType.ADDITION);
        Data.Behaviors["b"] = new MUnitBehaviorData { id = "b", preBattleBuffIds = ["warcry"] };
        var enemy = Enemy(behaviorId: "b");

        // The repeated call must not add warcry a second time, otherwise the attack bonus of 5
        // would count twice.
        enemy.EnterPrecessBattle();
        enemy.EnterPrecessBattle();
        Assert.Equal(EBattleUnitStatusType.IDLE, enemy.GetStatus());
        Assert.Single(enemy.BuffController.GetBuffs());

        enemy.OutPrecessBattle();
        Assert.False(enemy.IsPrecessingBattle());
        Assert.Equal(EBattleUnitStatusType.NONE, enemy.GetStatus());
        Assert.Equal(["idle", "idle"], View(enemy).Anims);
    }

    [Fact]
    public void Ability_lookup_gives_the_first_of_a_kind_or_none()
    {
        var data = BattleUnitDataFactory.CreateComrade("c", 1, false, 1, null, Stats(10, 1, 1, 1, null), null);
        // The ability is registered by its interface, and a lookup by that interface or by the
        // concrete class must reach the same instance.
        data.AddAbility<Dunmoor.Game.Battle.Abilities.IBattleUnitAttackAbility>();
        var comrade = Spawn(data, Self, Rivals, 0f);

        Assert.Null(comrade.GetUnitAbility<Dunmoor.Game.Battle.Abilities.IBattleUnitTargetAbility>());
        Assert.False(comrade.HasAbility<Dunmoor.Game.Battle.Abilities.IBattleUnitMoveAbility>());
        Assert.Same(comrade.GetUnitAbility<Dunmoor.Game.Battle.Abilities.BattleUnitAttackAbility>(),
            comrade.GetUnitAbility<Dunmoor.Game.Battle.Abilities.IBattleUnitAttackAbility>());
    }

    private static void BattleCollectEffectsOff() => Dunmoor.Game.Battle.Statuses.BattleCollectEffects.Current = null;

    /// <summary>
    /// Builds a buff row without registering it; the caller stores it in Data.Buffs under the same
    /// id, which is what AddBuff is given. The buff type follows from the condition: null gives
    /// NONE, otherwise CONDITION.
    /// </summary>
    internal static MBuffData Buff(string id, EAttribute attribute, double value, EBattleCalculateType rule, BuffCondition? condition = null,
        EAttributeTargetType target = EAttributeTargetType.HERO, string? targetId = null) => new()
    {
        id = id,
        buffType = condition == null ? EBuffType.NONE : EBuffType.CONDITION,
        condition = condition,
        attributeTarget = new BuffAttributeTarget { attributeTargetType = target, targetId = targetId },
        attributeChange = new BattleValueData(attribute, N(value), rule),
    };
}
