using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Buffs;

[Collection(GameStateCollection.Name)]
public sealed class UnitBuffTests : UnitFixture
{
    private static MBuffData Poison(string id, double rate, int durationMs, int intervalMs)
    {
        var row = BattleUnitTests.Buff(id, EAttribute.POISON, rate, EBattleCalculateType.NONE);
        row.buffType = EBuffType.POISON;
        row.durations = new AttributeValue { value = N(durationMs) };
        row.interval = new AttributeValue { value = N(intervalMs) };
        return row;
    }

    [Fact]
    public void A_3000_ms_buff_ticking_every_1000_ms_acts_in_four_ticks_finishes_in_the_fourth_and_leaves_in_the_fifth()
    {
        Data.Buffs["p"] = Poison("p", 0.05, 3000, 1000);
        var enemy = Enemy(hp: 1000);
        enemy.AddBuff("p");
        var controller = (BattleUnitBuffController)enemy.BuffController;

        var damage = new List<double>();
        for (var tick = 1; tick <= 4; tick++)
        {
            controller.OnUpdate(1f);
            damage.Add(enemy.TotalDamage.ToFloat());
        }
        Assert.Equal([50, 100, 150, 200], damage);
        Assert.True(controller.GetBuffs()[0].IsFinish);

        controller.OnUpdate(1f);
        Assert.Empty(controller.GetBuffs());
        Assert.Equal(0, RenderLog.BuffViews);
    }

    [Fact]
    public void A_buff_without_interval_acts_once_when_added_and_without_duration_stays()
    {
        Data.Buffs["p"] = Poison("p", 0.05, 0, 0);
        var enemy = Enemy(hp: 1000);

        enemy.AddBuff("p");
        for (var i = 0; i < 5; i++) ((BattleUnitBuffController)enemy.BuffController).OnUpdate(1f);

        Assert.Equal(50f, enemy.TotalDamage.ToFloat());
        Assert.Single(enemy.BuffController.GetBuffs());
    }

    [Fact]
    public void The_same_buff_hung_twice_counts_twice()
    {
        Data.Buffs["atk"] = BattleUnitTests.Buff("atk", EAttribute.ATK, 5, EBattleCalculateType.ADDITION);
        var hero = Hero();

        hero.AddBuff("atk");
        hero.AddBuff("atk");

        Assert.Equal(2, hero.BuffController.GetBuffs().Count);
        Assert.Equal(N(20), hero.GetAttackValue());
    }

    [Fact]
    public void A_duration_buff_aimed_at_another_buff_lengthens_it_while_carried()
    {
        Data.Buffs["short"] = Poison("short", 0, 1000, 0);
        Data.Buffs["longer"] = BattleUnitTests.Buff("longer", EAttribute.DURATION, 2, EBattleCalculateType.ADDITION, target: EAttributeTargetType.BUFF, targetId: "short");
        var hero = Hero();
        hero.AddBuff("short");
        hero.AddBuff("longer");
        var controller = (BattleUnitBuffController)hero.BuffController;

        for (var i = 0; i < 3; i++) controller.OnUpdate(1f);

        Assert.False(controller.GetBuffs()[0].IsFinish);
        controller.OnUpdate(1f);
        Assert.True(controller.GetBuffs()[0].IsFinish);
    }

    [Fact]
    public void A_condition_on_the_carrier_own_buff_type_is_always_met_and_counts_only_in_the_conditional_sums()
    {
        Data.Buffs["self"] = BattleUnitTests.Buff("self", EAttribute.ATK, 3, EBattleCalculateType.ADDITION,
            new BuffCondition { conditionType = EBuffConditionType.CASTER_BUFF_TYPE, value = "CONDITION", mode = EConditionMode.EQUALS });
        var hero = Hero();

        hero.AddBuff("self");

        Assert.Equal(N(10), hero.GetAttackValue());
        Assert.Equal(N(13), Dunmoor.Game.Battle.Units.BattleUnitExtension.GetTotalAttackValue(hero, null));
    }

    [Fact]
    public void A_conditional_hp_buff_grants_its_caster_buffs_in_the_first_tick_under_30_percent_and_finishes()
    {
        Data.Buffs["rage"] = BattleUnitTests.Buff("rage", EAttribute.ATK, 2, EBattleCalculateType.SCALE);
        Data.Buffs["curse"] = BattleUnitTests.Buff("curse", EAttribute.ATK, 0, EBattleCalculateType.SCALE);
        Data.Buffs["curse"].buffTargetType = ETargetType.RIVAL;
        var trigger = BattleUnitTests.Buff("low", EAttribute.ATK, 100, EBattleCalculateType.SCALE,
            new BuffCondition { conditionType = EBuffConditionType.CASTER_HP, value = "30", mode = EConditionMode.LESS });
        trigger.buffType = EBuffType.CONDITION_HP;
        trigger.additionalBuff = ["rage", "curse"];
        Data.Buffs["low"] = trigger;
        var hero = Hero(hp: 100);
        hero.AddBuff("low");
        var controller = (BattleUnitBuffController)hero.BuffController;

        hero.OnHit(N(70), false);
        controller.OnUpdate(0.1f);
        Assert.Single(controller.GetBuffs());

        hero.OnHit(N(1), false);
        controller.OnUpdate(0.1f);
        Assert.Equal(["low", "rage"], controller.GetBuffs().Select(b => b.BuffData.id));
        Assert.True(controller.GetBuffs()[0].IsFinish);
        Assert.Equal(N(20), hero.GetAttackValue());
    }
}
