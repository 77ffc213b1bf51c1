/*
 * Checks the life of buffs on a unit: how they tick, finish and leave, how conditions and other
 * buffs affect them, and how their objects are reused. Rows go into the shared game data, units
 * take them up by id, and the unit's controller is moved on by hand through OnUpdate. A finished
 * buff stays in the list until a later update removes it and gives its object back to the battle's
 * pool. The later tests check that a reused object keeps nothing of its former use, and that warm
 * paths allocate nothing.
 */
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Buffs;

[Collection(GameStateCollection.Name)]
public sealed class UnitBuffTests : UnitFixture
{
    /// <summary>
    /// The rate is a share of the unit's hp, so 0.05 of 1000 is 50 for each act. Duration and
    /// interval are in milliseconds, while OnUpdate takes seconds.
    /// </summary>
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
        // Damage is 50 after the first update and grows by 50 with each. The fourth still acts, at
        // the end of the 3 s, and marks the buff as finished, so 3000 / 1000 gives four acts and
        // not three.
        for (var tick = 1; tick <= 4; tick++)
        {
            controller.OnUpdate(1f);
            damage.Add(enemy.TotalDamage.ToFloat());
        }
        Assert.Equal([50, 100, 150, 200], damage);
        Assert.True(controller.GetBuffs()[0].IsFinish);

        // Removal takes one more update after the finish, and it takes the buff's view away too.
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
        // With an interval of 0 the single act comes from AddBuff, so these updates add no damage;
        // with a duration of 0 the buff has no end.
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
        // Each copy adds its 5 to the hero's base attack of 10.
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

        // The value 2 counts as seconds here, so 1000 ms become 3 s. As with any 3 s buff moved on
        // by whole seconds, the finish comes in the fourth update and not in the third.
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

        // The plain attack value leaves conditional buffs out and stays at the base of 10; the
        // total adds the 3 because the condition is met.
        Assert.Equal(N(10), hero.GetAttackValue());
        Assert.Equal(N(13), Dunmoor.Game.Battle.Units.BattleUnitExtension.GetTotalAttackValue(hero, null));
    }

    [Fact]
    public void A_conditional_hp_buff_grants_its_caster_buffs_in_the_first_tick_under_30_percent_and_finishes()
    {
        Data.Buffs["rage"] = BattleUnitTests.Buff("rage", EAttribute.ATK, 2, EBattleCalculateType.SCALE);
        Data.Buffs["curse"] = BattleUnitTests.Buff("curse", EAttribute.ATK, 0, EBattleCalculateType.SCALE);
        // Aimed at the rival, so it must not turn up among the hero's own buffs when the trigger
        // fires.
        Data.Buffs["curse"].buffTargetType = ETargetType.RIVAL;
        var trigger = BattleUnitTests.Buff("low", EAttribute.ATK, 100, EBattleCalculateType.SCALE,
            new BuffCondition { conditionType = EBuffConditionType.CASTER_HP, value = "30", mode = EConditionMode.LESS });
        trigger.buffType = EBuffType.CONDITION_HP;
        trigger.additionalBuff = ["rage", "curse"];
        Data.Buffs["low"] = trigger;
        var hero = Hero(hp: 100);
        hero.AddBuff("low");
        var controller = (BattleUnitBuffController)hero.BuffController;

        // Leaves exactly 30 of 100 hp, which is not less than 30 %, so the trigger has to wait.
        hero.OnHit(N(70), false);
        controller.OnUpdate(0.1f);
        Assert.Single(controller.GetBuffs());

        // 29 hp are left, so the condition holds at the next update.
        hero.OnHit(N(1), false);
        controller.OnUpdate(0.1f);
        // The trigger is finished but still listed, and "rage" has joined it.
        Assert.Equal(["low", "rage"], controller.GetBuffs().Select(b => b.BuffData.id));
        Assert.True(controller.GetBuffs()[0].IsFinish);
        // The base of 10 is scaled by the 2 of "rage"; the trigger's own scale of 100 has no part
        // in the result.
        Assert.Equal(N(20), hero.GetAttackValue());
    }

    /// <summary>
    /// Changes the row it is given and returns it, so calls can be nested; the type stays as it is
    /// when none is passed.
    /// </summary>
    private static MBuffData Timed(MBuffData row, int durationMs, EBuffType? type = null)
    {
        row.durations = new AttributeValue { value = N(durationMs) };
        if (type is { } t) row.buffType = t;
        return row;
    }

    private static BuffCondition When(EBuffConditionType type, string value, EConditionMode mode) => new() { conditionType = type, value = value, mode = mode };

    /// <summary>Pairs of rows of one kind: the first leaves its object part-way through an interval, finished or triggered; the second is begun on it.</summary>
    public static TheoryData<string> ReusedKinds => ["plain", "poison", "condition", "hp trigger"];

    /// <summary>
    /// Both rows of a pair have the same kind, because the test expects the object used for "a" to
    /// be handed out again for "b". They differ in values, so anything left from "a" would show in
    /// the trace of "b".
    /// </summary>
    private void Rows(string kind)
    {
        Data.Buffs["rage"] = BattleUnitTests.Buff("rage", EAttribute.ATK, 2, EBattleCalculateType.SCALE);
        switch (kind)
        {
            case "plain":
                Data.Buffs["a"] = Timed(BattleUnitTests.Buff("a", EAttribute.ATK, 5, EBattleCalculateType.ADDITION), 1000);
                Data.Buffs["b"] = Timed(BattleUnitTests.Buff("b", EAttribute.ATK, 3, EBattleCalculateType.ADDITION), 2000);
                break;
            case "poison":
                // Lasts one and a half intervals, so the object is given back with an interval
                // partly run.
                Data.Buffs["a"] = Poison("a", 0.1, 1500, 1000);
                Data.Buffs["b"] = Poison("b", 0.05, 3000, 1000);
                break;
            case "condition":
                Data.Buffs["a"] = Timed(BattleUnitTests.Buff("a", EAttribute.ATK, 2, EBattleCalculateType.ADDITION,
                    When(EBuffConditionType.CASTER_HP, "30", EConditionMode.LESS)), 1000);
                Data.Buffs["b"] = Timed(BattleUnitTests.Buff("b", EAttribute.ATK, 4, EBattleCalculateType.ADDITION,
                    When(EBuffConditionType.CASTER_BUFF_TYPE, "CONDITION", EConditionMode.EQUALS)), 2500);
                break;
            default:
                // A limit of 101 % is met even at full hp, so this trigger fires at the first
                // update without a hit.
                Data.Buffs["a"] = BattleUnitTests.Buff("a", EAttribute.ATK, 1, EBattleCalculateType.SCALE, When(EBuffConditionType.CASTER_HP, "101", EConditionMode.LESS));
                Data.Buffs["b"] = BattleUnitTests.Buff("b", EAttribute.ATK, 1, EBattleCalculateType.SCALE, When(EBuffConditionType.CASTER_HP, "30", EConditionMode.LESS));
                foreach (var id in new[] { "a", "b" })
                {
                    Data.Buffs[id].buffType = EBuffType.CONDITION_HP;
                    Data.Buffs[id].additionalBuff = ["rage"];
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ReusedKinds))]
    public void A_buff_object_given_back_and_begun_as_another_row_on_another_unit_behaves_as_a_new_buff(string kind)
    {
        Rows(kind);
        var first = Enemy();
        first.AddBuff("a");
        var used = first.BuffController.GetBuffs()[0];
        // Updates go on until the object has left the unit; the limit of ten keeps a buff that
        // never leaves from hanging the test, and the next line would then fail.
        for (var i = 0; i < 10 && first.BuffController.GetBuffs().Contains(used); i++) ((BattleUnitBuffController)first.BuffController).OnUpdate(0.6f);
        Assert.DoesNotContain(used, first.BuffController.GetBuffs());

        var reused = Enemy();
        var fresh = Enemy();
        // The order matters: the first unit to ask gets the object just given back, and the second
        // gets another one to compare with.
        reused.AddBuff("b");
        fresh.AddBuff("b");
        Assert.Same(used, reused.BuffController.GetBuffs()[0]);
        Assert.NotSame(used, fresh.BuffController.GetBuffs()[0]);
        Assert.Equal(Trace(fresh), Trace(reused));
    }

    /// <summary>Per tick of 0.6 s (a hit of 80 after the third): the buffs carried and finished, damage taken and attack with and without conditions.</summary>
    private static List<string> Trace(Dunmoor.Game.Battle.Units.BattleUnit unit)
    {
        var controller = (BattleUnitBuffController)unit.BuffController;
        var trace = new List<string>();
        // Eight ticks of 0.6 s are 4.8 s, longer than the longest timed row of 3 s, so finishing
        // and leaving are in the trace as well.
        for (var tick = 0; tick < 8; tick++)
        {
            if (tick == 3) unit.OnHit(N(80), false);
            controller.OnUpdate(0.6f);
            // An exclamation mark follows the id of a finished buff, so the tick of finishing and
            // the tick of leaving can be told apart.
            var buffs = string.Join(" ", controller.GetBuffs().Select(b => b.BuffData.id + (b.IsFinish ? "!" : "")));
            trace.Add($"{buffs} | {unit.TotalDamage.ToFloat()} | {unit.GetAttackValue().ToFloat()} | "
                + Dunmoor.Game.Battle.Units.BattleUnitExtension.GetTotalAttackValue(unit, null).ToFloat());
        }
        return trace;
    }

    [Fact]
    public void A_finished_buff_view_letting_go_late_leaves_the_view_of_the_buff_its_object_now_serves()
    {
        Data.Buffs["a"] = Timed(BattleUnitTests.Buff("a", EAttribute.ATK, 5, EBattleCalculateType.ADDITION), 1000);
        var hero = Hero();
        var controller = (BattleUnitBuffController)hero.BuffController;
        hero.AddBuff("a");
        var buff = controller.GetBuffs()[0];
        var oldView = RenderLog.LastBuffView!;
        // 1.5 s exceed the duration and finish the buff; the short update after it removes the
        // buff, and its object goes back to the pool.
        controller.OnUpdate(1.5f);
        controller.OnUpdate(0.1f);
        Assert.Equal(0, RenderLog.BuffViews);

        hero.AddBuff("a");
        Assert.Same(buff, controller.GetBuffs()[0]);
        Assert.NotSame(oldView, RenderLog.LastBuffView);
        // The old view lets go after the object has been given a new one. The release must be
        // ignored, since that view is no longer the one attached.
        buff.Render.Release(oldView);
        controller.ClearAllBuffs();

        // Had the old view detached the new one, the new view would never have been destroyed.
        Assert.Equal(0, RenderLog.BuffViews);
    }

    [Fact]
    public void Giving_back_more_buffs_of_a_kind_than_ever_before_grows_nothing()
    {
        Data.Buffs["b"] = BattleUnitTests.Buff("b", EAttribute.ATK, 1, EBattleCalculateType.ADDITION);
        var unit = Enemy();
        var pool = Battle.BuffPool;
        // All twelve are out at the same time and held in a list made beforehand, so the measured
        // part holds nothing but the returns.
        var buffs = Enumerable.Range(0, 12).Select(_ => pool.Rent(unit, Data.Buffs["b"])).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var buff in buffs) pool.Return(buff);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Returning must find room already there, so the pool's storage has to have grown by the
        // time the buffs were rented.
        Assert.Equal(0, spent);
        Assert.Equal(12, pool.FreeCount);
    }

    [Fact]
    public void A_new_units_value_queries_over_its_first_buffs_grow_no_list()
    {
        for (var i = 0; i < 5; i++) Data.Buffs["atk" + i] = BattleUnitTests.Buff("atk" + i, EAttribute.ATK, i + 1, EBattleCalculateType.ADDITION);
        // Another unit asks first, so the code has run once.
        var warm = Hero();
        for (var i = 0; i < 5; i++) warm.AddBuff("atk" + i);
        Query(warm.BuffController);
        var hero = Hero();
        for (var i = 0; i < 5; i++) hero.AddBuff("atk" + i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Measures the first queries of this hero, so lists that grew while being filled with five
        // values would show up as allocated bytes.
        var counts = Query(hero.BuffController);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        // All five buffs are unconditional: they count in the plain values and in the combined
        // ones, and none is among those with a met condition.
        Assert.Equal((5, 0, 5), counts);

        // Static, so it can't capture locals and the calls add no closure to the measurement.
        static (int, int, int) Query(IBattleUnitBuffController buffs) =>
            (buffs.GetBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK).Count,
                buffs.GetMeetConditionsBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK, null).Count,
                buffs.GetAllBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK, null).Count);
    }

    [Fact]
    public void Hanging_ticking_and_removing_a_warm_buff_lengthened_by_a_duration_buff_and_a_warm_poison_allocates_nothing()
    {
        Data.Buffs["short"] = Timed(BattleUnitTests.Buff("short", EAttribute.ATK, 5, EBattleCalculateType.ADDITION), 1000);
        Data.Buffs["short"].hangProbability = new AttributeValue { value = N(100) };
        Data.Buffs["tox"] = Poison("tox", 0.01, 1000, 500);
        Data.Buffs["tox"].hangProbability = new AttributeValue { value = N(100) };
        Data.Buffs["longer"] = BattleUnitTests.Buff("longer", EAttribute.DURATION, 1, EBattleCalculateType.ADDITION, target: EAttributeTargetType.BUFF, targetId: "short");
        var hero = Hero();
        hero.AddBuff("longer");
        var controller = (BattleUnitBuffController)hero.BuffController;
        var layer = Battle.BattleBuffController!;
        // Without a render no views are made, so the measurement covers the buff logic alone.
        Battle.Render.SetRender(null);
        void Cycle()
        {
            layer.HangBuff("short", hero, null);
            layer.HangBuff("tox", hero, null);
            // Six updates of 0.5 s make 3 s. That is enough for "short", lengthened from 1 s to 2
            // s, and for the poison of 1 s to finish and be removed, so a cycle ends with "longer"
            // alone.
            for (var i = 0; i < 6; i++) controller.OnUpdate(0.5f);
        }

        // The first cycle fills the pool and takes the one-time costs; the second is served from
        // what the first gave back.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["longer"], controller.GetBuffs().Select(b => b.BuffData.id));
        // The poison acts three times in a cycle, at 0.5 s, 1 s and 1.5 s, so 6 over two cycles is
        // 1 for each act.
        Assert.Equal(6f, hero.TotalDamage.ToFloat());
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Buffs_made_ahead_serve_the_hits_of_a_fight_whose_pool_ran_dry_without_allocating()
    {
        Data.Buffs["short"] = Timed(BattleUnitTests.Buff("short", EAttribute.ATK, 5, EBattleCalculateType.ADDITION), 1000);
        Data.Buffs["tox"] = Poison("tox", 0.01, 1000, 500);
        Data.Buffs["longer"] = BattleUnitTests.Buff("longer", EAttribute.DURATION, 1, EBattleCalculateType.ADDITION, target: EAttributeTargetType.BUFF, targetId: "short");
        Battle.Render.SetRender(null);
        var pool = Battle.BuffPool;
        var hero = Hero();
        var keeper = Hero();
        hero.AddBuff("longer");
        // Adds the buffs directly and not through the layer, so no chance is drawn, and runs long
        // enough for both to leave the unit again.
        void Cycle(Dunmoor.Game.Battle.Units.BattleUnit unit)
        {
            unit.AddBuff("short");
            unit.AddBuff("tox");
            for (var i = 0; i < 6; i++) ((BattleUnitBuffController)unit.BuffController).OnUpdate(0.5f);
        }
        Cycle(hero);
        // Kept as a number of its own, to be set against the total after the second cycle.
        var once = new Dunmoor.Game.Core.Numbers.GameBigInteger(hero.TotalDamage);
        // A unit that keeps its buffs (as a dead one does) leaves the pool without a buff of either kind.
        keeper.AddBuff("short");
        keeper.AddBuff("tox");

        // Refills the pool before the measurement, since the keeper took the objects that the
        // first cycle gave back. After both calls the free count must be exactly four times
        // SparesPerKind.
        pool.MakeAhead(BattleBuffPool.SparesPerKind);
        pool.MakeAhead(BattleBuffPool.SparesPerKind);
        Assert.Equal(4 * BattleBuffPool.SparesPerKind, pool.FreeCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(hero);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal(["longer"], hero.BuffController.GetBuffs().Select(b => b.BuffData.id));
        // The second cycle does the same damage as the first, so buffs made ahead act just like
        // those made on demand.
        Assert.Equal(once + once, hero.TotalDamage);
    }
}
