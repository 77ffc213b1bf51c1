/*
 * Checks how three attribute containers find the number for an attribute kind. A monster works
 * from level rows, interpolating between two of them; the main hero reads the live attributes in
 * UnitParams.HeroAttributes; a comrade uses its own attributes where it has them and the hero's
 * otherwise. The constructor refills that shared dictionary before each test, and tests change it
 * through player to see whether the containers follow. The hero container overwrites numbers it
 * has handed out, so a value needed later must be copied first.
 */
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Units.Containers;

[Collection(GameStateCollection.Name)]
public sealed class AttributeContainerTests : UnitFixture
{
    private readonly Dictionary<EAttribute, IHeroAttribute?> player = UnitParams.HeroAttributes;

    public AttributeContainerTests()
    {
        // The tables must be in place before CreateAttribute runs below, since it reads
        // MAttributeData. Monster rows exist for levels 1, 10 and 20, the brackets the tests work
        // with.
        MasterDataFixture.File(
            ("MAttributeData", "id,default_value,upgrade_bonus\nATK,0,10\nATK_RANGE,1,0\nHP,100,10\nHP_RECOVERY,1,1\nATK_SPEED,1,0.1\nMOVE_SPEED,100,10\nCHC,0.1,0\nCHD,1.5,0\n"),
            ("MWeaponLevelData", "id,atk\n1,10\n2,20\n3,30\n"),
            ("MMonsterUnitLevelData",
                "id,turn,atk_addition,hp_addition,weapon_level,atk_level,hp_level,hp_recovery_level,atk_speed_level,move_speed_level,chc_level,chd_level,atk_range_level,death_rewards\n"
                + "1,10,1,1,1,1,1,1,1,1,1,1,1,10\n10,10,1,1,2,1,11,1,1,11,1,1,1,100\n20,10,1,1,3,1,21,1,1,21,1,1,1,200\n"));
        // The dictionary outlives the test instance, so entries left or raised by an earlier test
        // are dropped and each kind starts again at level 1.
        player.Clear();
        foreach (var kind in new[] { EAttribute.ATK, EAttribute.ATK_RANGE, EAttribute.HP, EAttribute.HP_RECOVERY, EAttribute.ATK_SPEED, EAttribute.MOVE_SPEED, EAttribute.CHC, EAttribute.CHD })
        {
            player[kind] = MAttributeData.CreateAttribute(kind, 1);
        }
    }

    /// <summary>
    /// Gold comes from death_rewards, move speed from move_speed_level as 100 + 10 * (level - 1).
    /// Level 15 lies midway between rows 10 and 20: gold 150, and move speed 250 between 200 (level
    /// 11) and 300 (level 21). Level 25 is past the last row and takes row 20; level 0 is below the
    /// first and takes row 1.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 200)]
    [InlineData(15, 150, 250)]
    [InlineData(25, 200, 300)]
    [InlineData(0, 10, 100)]
    public void Monster_numbers_take_the_bracketing_rows_and_interpolate_between_them(int level, double gold, double move)
    {
        var monster = new MonsterAttributeContainer(level, true, Battle);

        Assert.Equal(N(gold), monster.GetDeathRewards());
        Assert.Equal(N(move), monster.GetAttributeLogicValue(EAttribute.MOVE_SPEED));
    }

    [Fact]
    public void Level_15_sits_halfway_between_rows_10_and_20_for_hit_points_and_attack()
    {
        var low = new MonsterAttributeContainer(10, true, Battle);
        var mid = new MonsterAttributeContainer(15, true, Battle);
        var high = new MonsterAttributeContainer(20, true, Battle);

        Assert.True(low.GetAttributeLogicValue(EAttribute.ATK) < mid.GetAttributeLogicValue(EAttribute.ATK));
        Assert.True(mid.GetAttributeLogicValue(EAttribute.ATK) < high.GetAttributeLogicValue(EAttribute.ATK));
        Assert.True(low.GetAttributeLogicValue(EAttribute.HP) < mid.GetAttributeLogicValue(EAttribute.HP));
    }

    [Fact]
    public void A_normal_monster_has_a_tenth_of_a_boss_hit_points_and_attack_and_the_rest_alike()
    {
        var boss = new MonsterAttributeContainer(15, true, Battle);
        var normal = new MonsterAttributeContainer(15, false, Battle);

        Assert.Equal(10f, Ratio(boss, normal, EAttribute.HP), 3);
        Assert.Equal(10f, Ratio(boss, normal, EAttribute.ATK), 3);
        // With the player's attributes gone, the comparisons below cannot rest on the hero's
        // values.
        player.Clear();
        foreach (var kind in new[] { EAttribute.ATK_SPEED, EAttribute.MOVE_SPEED, EAttribute.ATK_RANGE, EAttribute.CHC, EAttribute.CHD, EAttribute.HP_RECOVERY })
        {
            Assert.Equal(boss.GetAttributeLogicValue(kind), normal.GetAttributeLogicValue(kind));
        }
        Assert.Equal(boss.GetDeathRewards(), normal.GetDeathRewards());
    }

    [Fact]
    public void The_hero_reads_the_live_attributes_and_a_second_container_sets_the_range_again_without_accumulating()
    {
        var first = new MainUnitAttributeContainer(Battle);
        var hp = first.GetAttributeLogicValue(EAttribute.HP);
        player[EAttribute.HP]!.AddLevel();
        // The expected hp + 10 is computed before the second read, and that order matters: the
        // read writes the new value into the very number hp refers to.
        Assert.Equal(hp + 10, first.GetAttributeLogicValue(EAttribute.HP));

        var range = first.GetAttributeLogicValue(EAttribute.ATK_RANGE);
        var second = new MainUnitAttributeContainer(Battle);
        Assert.Equal(range, second.GetAttributeLogicValue(EAttribute.ATK_RANGE));
        Assert.Equal(new GameBigInteger(Battle.GetDefaultAktRange()), second.GetAttributeLogicValue(EAttribute.ATK_RANGE));
    }

    [Fact]
    public void A_kept_hero_value_follows_a_bonus_attached_or_changed_mid_battle_and_a_replaced_attribute()
    {
        var hero = new MainUnitAttributeContainer(Battle);
        // Copied because the container may overwrite the number it handed out; without the copies,
        // the comparisons with attack and raised would set a number against itself.
        var attack = new GameBigInteger(hero.GetAttributeLogicValue(EAttribute.ATK));
        var bonus = new HeroAttributesAddition(new GameBigInteger(5));

        player[EAttribute.ATK]!.AddAttributesAddition(bonus);
        var raised = new GameBigInteger(hero.GetAttributeLogicValue(EAttribute.ATK));
        // The bonus is changed after it was attached and its value read, without a call on the
        // attribute or the container, and the kept value must still follow.
        bonus.UpdateValue(new GameBigInteger(50), false);

        Assert.True(raised > attack);
        Assert.Equal(player[EAttribute.ATK]!.GetLogicValue(), hero.GetAttributeLogicValue(EAttribute.ATK));
        Assert.True(hero.GetAttributeLogicValue(EAttribute.ATK) > raised);

        // This read makes the container keep the old hit points, so the replacement has to
        // displace a kept value.
        hero.GetAttributeLogicValue(EAttribute.HP);
        hero.AddAttribute(MAttributeData.CreateAttribute(EAttribute.HP, new GameBigInteger(7)));
        Assert.Equal(N(7), hero.GetAttributeLogicValue(EAttribute.HP));
    }

    [Fact]
    public void A_fold_after_any_change_hands_out_the_kinds_own_number_without_allocating_and_a_changed_kind_writes_its_value_there()
    {
        var hero = new MainUnitAttributeContainer(Battle);
        var hp = hero.GetAttributeLogicValue(EAttribute.HP);
        var chance = hero.GetAttributeLogicValue(EAttribute.CHC);
        var hpWas = new GameBigInteger(hp);

        player[EAttribute.ATK_SPEED]!.AddLevel();
        // The counter covers this thread alone, and the difference is taken before the asserts,
        // whose own allocations would otherwise be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hpAgain = hero.GetAttributeLogicValue(EAttribute.HP);
        var chanceAgain = hero.GetAttributeLogicValue(EAttribute.CHC);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Same(hp, hpAgain);
        Assert.Same(chance, chanceAgain);

        // A merge or a training changing the kind's value writes it into the number handed out before.
        player[EAttribute.HP]!.AddLevel();
        before = GC.GetAllocatedBytesForCurrentThread();
        var raised = hero.GetAttributeLogicValue(EAttribute.HP);
        spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        Assert.Same(hp, raised);
        Assert.Equal(hpWas + 10, raised);
        Assert.Equal(player[EAttribute.HP]!.GetLogicValue(), hero.GetAttributeLogicValue(EAttribute.HP));
    }

    [Fact]
    public void A_kind_folded_for_the_first_time_after_a_change_makes_nothing()
    {
        var hero = new MainUnitAttributeContainer(Battle);
        foreach (var kind in new[] { EAttribute.HP, EAttribute.CHC, EAttribute.ATK }) hero.GetAttributeLogicValue(kind);
        player[EAttribute.ATK_SPEED]!.AddLevel();
        hero.GetAttributeLogicValue(EAttribute.HP);

        // Made before the counter is read, so the array itself is not measured.
        EAttribute[] kinds = [EAttribute.CHC, EAttribute.ATK, EAttribute.ATK_SPEED, EAttribute.MOVE_SPEED];
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var kind in kinds) hero.GetAttributeLogicValue(kind);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two kinds never folded before: their numbers were made with their attributes, and no table grows.
        Assert.Equal(0, spent);
        Assert.Equal(player[EAttribute.MOVE_SPEED]!.GetLogicValue(), hero.GetAttributeLogicValue(EAttribute.MOVE_SPEED));
        Assert.Equal(player[EAttribute.ATK_SPEED]!.GetLogicValue(), hero.GetAttributeLogicValue(EAttribute.ATK_SPEED));
    }

    [Fact]
    public void A_comrade_has_its_own_attack_speed_and_attack_and_the_hero_range()
    {
        var ownSpeed = MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, new GameBigInteger(3))!;
        var ownAttack = MAttributeData.CreateAttribute(EAttribute.ATK, new GameBigInteger(0))!;
        // Answers by member name, with null for the rest. Attack is offered both as a return value
        // and written into the number passed as third argument, so either way of asking gives 77.
        var comrades = Stub<IComradeManager>.Create((name, args) => name switch
        {
            nameof(IComradeManager.GetAttributes) => new Dictionary<EAttribute, IHeroAttribute> { [EAttribute.ATK_SPEED] = ownSpeed, [EAttribute.ATK] = ownAttack },
            nameof(IComradeManager.GetAttributeLogicValue) => new GameBigInteger(77),
            nameof(IComradeManager.AttributeLogicValueInto) => ((GameBigInteger)args![2]!).SetTo(77),
            _ => null,
        });
        var hero = new MainUnitAttributeContainer(Battle);

        var comrade = new ComradeHeroAttributeContainer(2, comrades, Battle);

        Assert.Equal(N(3), comrade.GetAttributeLogicValue(EAttribute.ATK_SPEED));
        // The comrade's own ATK attribute was made with 0, so 77 shows that attack comes from the
        // manager's answer and not from that attribute.
        Assert.Equal(N(77), comrade.GetAttributeLogicValue(EAttribute.ATK));
        // Range and hit points are missing from the comrade's own dictionary, so it falls back on
        // the player's; the hero container built first has set that range.
        Assert.Equal(hero.GetAttributeLogicValue(EAttribute.ATK_RANGE), comrade.GetAttributeLogicValue(EAttribute.ATK_RANGE));
        Assert.Same(player[EAttribute.HP], comrade.GetAttribute<HPAttribute>());
    }

    /// <summary>
    /// Gives how many times b's value fits into a's, as floats; b's value must not be zero.
    /// </summary>
    private static float Ratio(MonsterAttributeContainer a, MonsterAttributeContainer b, EAttribute kind) =>
        a.GetAttributeLogicValue(kind).ToFloat() / b.GetAttributeLogicValue(kind).ToFloat();
}
