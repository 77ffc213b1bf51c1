/*
 * Guards the per-tick cost of a fight: units that walk or wait in their attack must allocate no
 * memory once warmed up. Each test loads small tables, spawns units with real attribute
 * containers, puts them into battle and measures with SteadyAllocation, then checks the status to
 * prove the units were in the state meant to be measured. Tables comes first, because the
 * attributes and containers are built from its rows, and HeroAttributes must precede any hero or
 * comrade. UnitParams.HeroAttributes is static and shared between tests.
 */
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Statuses;

[Collection(GameStateCollection.Name)]
public sealed class SteadyFightTests : UnitFixture
{
    /// <summary>
    /// The units start 50 apart with a base range of 1 and a base speed of 1. The 140 ticks last
    /// about 4.7 s, too short for them to meet, so the walker is still moving at the end.
    /// </summary>
    [Fact]
    public void Walking_and_waiting_to_strike_allocate_nothing()
    {
        Tables();
        var striker = Spawn(BattleUnitDataFactory.CreateEnemy("a", 1, true, null, new MonsterAttributeContainer(1, true, Battle), null), Self, Rivals, 0f);
        var walker = Spawn(BattleUnitDataFactory.CreateEnemy("b", 1, true, null, new MonsterAttributeContainer(1, true, Battle), null), Rivals, Self, 50f);
        striker.EnterPrecessBattle();
        walker.EnterPrecessBattle();

        Assert.Equal(0, SteadyAllocation(striker, walker));
        Assert.Equal(EBattleUnitStatusType.MOVE, walker.GetStatus());
    }

    [Fact]
    public void A_hero_on_the_live_attributes_waiting_in_its_attack_allocates_nothing()
    {
        Tables();
        HeroAttributes();
        var hero = Spawn(BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, new MainUnitAttributeContainer(Battle), null), Self, Rivals, 0f);
        // At 0.5 the monster is within the base attack range of 1, so the hero goes into its
        // attack without a long walk.
        var monster = Spawn(BattleUnitDataFactory.CreateEnemy("m", 1, true, null, new MonsterAttributeContainer(1, true, Battle), null), Rivals, Self, 0.5f);
        hero.EnterPrecessBattle();
        monster.EnterPrecessBattle();

        Assert.Equal(0, SteadyAllocation(hero, monster));
        Assert.Equal(EBattleUnitStatusType.ATTACK, hero.GetStatus());

        // Raising the level after the spawn shows that the container reads the shared attributes
        // live and keeps no snapshot. It comes after the measurement, so its own cost is not
        // counted.
        UnitParams.HeroAttributes[EAttribute.HP]!.AddLevel();
        Assert.Equal(hero.GetTotalHP(), UnitParams.HeroAttributes[EAttribute.HP]!.GetLogicValue());
    }

    [Fact]
    public void A_comrade_waiting_in_its_attack_allocates_nothing()
    {
        Tables();
        HeroAttributes();
        var ownSpeed = MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, 1)!;
        var ownAttack = MAttributeData.CreateAttribute(EAttribute.ATK, 1)!;
        // The stub answers by method name, and GetAttributes builds a new dictionary on each call,
        // so a container that asked for it during the measured ticks would fail the test.
        // AttributeLogicValueInto instead writes 10 into the number the caller passes as third
        // argument, which needs no new object.
        var comrades = Stub<IComradeManager>.Create((name, args) => name switch
        {
            nameof(IComradeManager.GetAttributes) => new Dictionary<EAttribute, IHeroAttribute> { [EAttribute.ATK_SPEED] = ownSpeed, [EAttribute.ATK] = ownAttack },
            nameof(IComradeManager.GetAttributeLogicValue) => new GameBigInteger(10),
            nameof(IComradeManager.AttributeLogicValueInto) => ((GameBigInteger)args![2]!).SetTo(10),
            _ => null,
        });
        var comrade = Spawn(BattleUnitDataFactory.CreateComrade("c", 1, false, 0, null, new ComradeHeroAttributeContainer(1, comrades, Battle), null), Self, Rivals, 0f);
        var monster = Spawn(BattleUnitDataFactory.CreateEnemy("m", 1, true, null, new MonsterAttributeContainer(1, true, Battle), null), Rivals, Self, 0.5f);
        // The comrade is put into its attack by hand, with the rival set first so that the status
        // has a target.
        comrade.SetRival(monster);
        comrade.SetStatus(EBattleUnitStatusType.ATTACK, null);

        // Passing the comrade twice ticks it twice a round, and the monster is never ticked.
        Assert.Equal(0, SteadyAllocation(comrade, comrade));
        Assert.Equal(EBattleUnitStatusType.ATTACK, comrade.GetStatus());
    }

    [Fact]
    public void A_hero_and_its_comrade_waiting_in_their_attacks_allocate_nothing_and_the_slots_are_fetched_once()
    {
        Tables();
        HeroAttributes();
        var comrades = new ComradeSlots();
        // The id c1 must match the MComradeExpansionData row in Tables, which maps it to its unit.
        comrades.Put(1, "c1");
        var hero = Spawn(BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, new MainUnitAttributeContainer(Battle), comrades), Self, Rivals, 0f);
        var monster = Spawn(BattleUnitDataFactory.CreateEnemy("m", 1, true, null, new MonsterAttributeContainer(1, true, Battle), null), Rivals, Self, 0.5f);
        hero.OnCreateComradeUnit();
        var comrade = (BattleUnit)Assert.Single(hero.GetComradeList()!);
        hero.EnterPrecessBattle();
        monster.EnterPrecessBattle();
        comrade.SetRival(monster);
        comrade.SetStatus(EBattleUnitStatusType.ATTACK, null);

        Assert.Equal(0, SteadyAllocation(hero, monster));
        Assert.Equal(EBattleUnitStatusType.ATTACK, comrade.GetStatus());
        // Creating the comrade and running all 140 ticks must share a single fetch of the slots.
        Assert.Equal(1, comrades.Fetches);
    }

    /// <summary>
    /// Clears the shared dictionary before filling it, so that attributes left or levelled up by
    /// another test do not carry over.
    /// </summary>
    private static void HeroAttributes()
    {
        UnitParams.HeroAttributes.Clear();
        foreach (var kind in new[] { EAttribute.ATK, EAttribute.ATK_RANGE, EAttribute.HP, EAttribute.HP_RECOVERY, EAttribute.ATK_SPEED, EAttribute.MOVE_SPEED, EAttribute.CHC, EAttribute.CHD })
        {
            UnitParams.HeroAttributes[kind] = MAttributeData.CreateAttribute(kind, 1);
        }
    }

    /// <summary>
    /// Each entry is a table name and its CSV text, header first, so a new column needs a value at
    /// the same place in the row. The ATK_SPEED of 0.001 is deliberately tiny: it keeps units
    /// waiting in their attack instead of striking during the measurement.
    /// </summary>
    private static void Tables() =>
        MasterDataFixture.File(
            ("MAttributeData", "id,default_value,upgrade_bonus\nATK,0,10\nATK_RANGE,1,0\nHP,100,10\nHP_RECOVERY,1,1\nATK_SPEED,0.001,0\nMOVE_SPEED,1,0\nCHC,0.1,0\nCHD,1.5,0\n"),
            ("MWeaponLevelData", "id,atk\n1,10\n"),
            ("MComradeExpansionData", "id,unit_id\nc1,unit_c1\n"),
            ("MMonsterUnitLevelData", "id,turn,atk_addition,hp_addition,weapon_level,atk_level,hp_level,hp_recovery_level,atk_speed_level,move_speed_level,chc_level,chd_level,atk_range_level,death_rewards\n1,10,1,1,1,1,1,1,1,1,1,1,1,10\n"));

    /// <summary>Bytes allocated by a hundred ticks of both units after warm-up ticks past the once-a-second checks.</summary>
    private static long SteadyAllocation(BattleUnit a, BattleUnit b)
    {
        // Forty ticks are about 1.3 s. The hundred measured ones last about 3.3 s, so they still
        // include later once-a-second checks, which must be free of allocation too. The counter
        // covers the current thread only.
        for (var i = 0; i < 40; i++) Tick(a, b);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Tick(a, b);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Tick(BattleUnit a, BattleUnit b)
    {
        a.OnUpdate(1 / 30f);
        b.OnUpdate(1 / 30f);
    }
}
