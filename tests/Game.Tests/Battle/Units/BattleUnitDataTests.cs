/*
 * Checks the unit data that BattleUnitDataFactory builds for heroes, comrades and enemies:
 * abilities, weapon index, behaviour row and death rewards, plus the interpolation of monster
 * attributes. Behaviour rows come from BattleData.Source, a static that the constructor points at
 * a fake and Dispose sets to an empty source. Because that state is shared, the class belongs to
 * the game state collection, whose tests do not run in parallel with each other.
 */
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Units;

[Collection(GameStateCollection.Name)]
public sealed class BattleUnitDataTests : IDisposable
{
    /// <summary>
    /// Supplies behaviour rows by id and records the lookups, which lets a test prove that none
    /// took place.
    /// </summary>
    private readonly FakeBattleData data = new();

    public BattleUnitDataTests() => BattleData.Source = data;

    public void Dispose() => BattleData.Source = new EmptyBattleDataSource();

    [Fact]
    public void Each_kind_gets_its_abilities_in_order()
    {
        var hero = BattleUnitDataFactory.CreateMainUnit("hero", 3, true, [new BattleSkillInfo("s1", 1)], new FakeHeroContainer(), null);
        var comrade = BattleUnitDataFactory.CreateComrade("c", 2, false, 4, null, new FakeContainer(), null);
        var enemy = BattleUnitDataFactory.CreateEnemy("m", 5, false, "walk", new FakeMonsterContainer(5, false, null), null);

        // The sequences are compared element by element, so a changed order fails as well as a
        // missing ability.
        Assert.Equal([typeof(IBattleUnitAttackAbility), typeof(IBattleUnitUseSkillAbility), typeof(IBattleUnitTargetAbility), typeof(IBattleUnitHPRecoveryAbility)], hero.GetAbilitys());
        Assert.True(hero.IsMain);
        Assert.Equal(0, hero.MergeWeaponIndex);
        Assert.Equal([typeof(IBattleUnitAttackAbility), typeof(IBattleUnitUseSkillAbility)], comrade.GetAbilitys());
        Assert.Equal(4, comrade.MergeWeaponIndex);
        Assert.False(comrade.IsMain);
        Assert.Equal(5, enemy.GetAbilitys().Count);
        Assert.Contains(typeof(IBattleUnitTargetAbility), enemy.GetAbilitys());
        // The enemy is created without a skill list, yet callers get an empty list and need no
        // null check.
        Assert.NotNull(enemy.GetSkills());
        Assert.Empty(enemy.GetSkills());
        Assert.Equal(0, enemy.MergeWeaponIndex);
    }

    /// <summary>
    /// An enemy already has the move ability from the factory. The list keeps duplicates, so code
    /// that walks it can meet the same kind twice.
    /// </summary>
    [Fact]
    public void An_ability_kind_listed_already_is_appended_again()
    {
        var enemy = BattleUnitDataFactory.CreateEnemy("m", 1, false, null, new FakeContainer(), null);
        enemy.AddAbility<IBattleUnitMoveAbility>();
        Assert.Equal(2, enemy.GetAbilitys().Count(t => t == typeof(IBattleUnitMoveAbility)));
    }

    [Fact]
    public void The_behaviour_row_is_looked_up_only_for_a_non_empty_id()
    {
        data.Behaviors["run"] = new MUnitBehaviorData { id = "run", isRun = true };

        Assert.Null(BattleUnitDataFactory.CreateEnemy("m", 1, false, "", new FakeContainer(), null).GetBehaviorData());
        Assert.Null(BattleUnitDataFactory.CreateEnemy("m", 1, false, null, new FakeContainer(), null).GetBehaviorData());
        // Must stand before the last call, which does look up a row and would fill the record.
        Assert.Empty(data.BehaviorLookups);
        Assert.True(BattleUnitDataFactory.CreateEnemy("m", 1, false, "run", new FakeContainer(), null).GetBehaviorData()!.isRun);
    }

    /// <summary>
    /// A hero or comrade container carries no rewards, and a monster container may hold null; both
    /// yield a zero amount rather than null, so the result can be used directly.
    /// </summary>
    [Fact]
    public void Only_a_container_with_death_rewards_drops_gold()
    {
        var hero = BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, new FakeHeroContainer(), null);
        var comrade = BattleUnitDataFactory.CreateComrade("c", 1, false, 1, null, new FakeContainer(), null);
        var rich = BattleUnitDataFactory.CreateEnemy("m", 1, false, null, new FakeMonsterContainer(1, false, new GameBigInteger(40)), null);
        var unset = BattleUnitDataFactory.CreateEnemy("m", 1, false, null, new FakeMonsterContainer(1, false, null), null);

        Assert.Equal(0, hero.GetDeathRewards().ToInt());
        Assert.Equal(0, comrade.GetDeathRewards().ToInt());
        Assert.Equal(40, rich.GetDeathRewards().ToInt());
        Assert.Equal(0, unset.GetDeathRewards().ToInt());
    }

    /// <summary>
    /// Halfway between 100 and 200 is 100 + 0.5 * 100 = 150. A factor of 2 is held at the upper
    /// value, 200, and without an upper container the lower value, 100, is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 150)]
    [InlineData(2f, false, 200)]
    [InlineData(0.5f, true, 100)]
    public void Monster_values_interpolate_between_two_containers(float t, bool noMax, int expected)
    {
        var min = new FakeContainer(new HPAttribute(new GameBigInteger(100)));
        var max = new FakeContainer(new HPAttribute(new GameBigInteger(200)));

        var value = MonsterAttributeContainer.GetAttributeLogicLerpValue<HPAttribute>(min, noMax ? null : max, t);

        Assert.Equal(expected, value.ToInt());
    }
}
