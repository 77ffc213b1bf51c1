using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Battle.Skills;

namespace Dunmoor.Game.Tests.Battle.Units;

/// <summary>
/// A rival unit that has lived a full life (charged, fought with blows waiting for their launch moment, been hit,
/// buffed, regained hit points, died) serves the next unit of its kind only once nothing refers to it, and then as
/// exactly what the constructor makes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UnitReleaseTests : SkillFixture
{
    private const float Tick = 1f / 30f;

    public UnitReleaseTests() => Data.Buffs["atk"] = BattleUnitTests.Buff("atk", EAttribute.ATK, 5, EBattleCalculateType.ADDITION);

    public enum Holder
    {
        None,
        ViewStillShown,
        BlowStillWaiting,
        RivalOfAMember,
        LiveCast,
    }

    private BattleUnitData Imp() =>
        BattleUnitDataFactory.CreateEnemy("imp", 1, false, null, Stats(100, 2, 1, 100, Recovery(1, 1)), null);

    // An enemy next to the hero that charges, fights, is hurt, buffed and healed, has its attack interrupted, and is
    // killed with a blow of its own still waiting for its launch moment.
    private (BattleUnit Enemy, BattleUnit Hero) LivedAndDied()
    {
        var hero = Hero(x: 0f, hp: 1e9);
        var enemy = Spawn(Imp(), Rivals, Self, 0.5f);
        View(enemy).EventTime = 0.5f;
        enemy.OnCharge();
        enemy.OnUpdate(Tick);
        enemy.EnterPrecessBattle();
        for (var i = 0; i < 20; i++)
        {
            enemy.OnUpdate(Tick);
            Host.Step();
        }
        Assert.Equal(EBattleUnitStatusType.ATTACK, enemy.GetStatus());
        enemy.AddBuff("atk");
        enemy.OnHit(N(30), false);
        for (var i = 0; i < 40; i++) enemy.OnUpdate(Tick);
        enemy.InterruptGeneralAttack();
        hero.SetRival(enemy);
        enemy.OnHit(N(1e6), false);
        Assert.True(enemy.IsDeath);
        return (enemy, hero);
    }

    [Theory]
    [InlineData(Holder.None)]
    [InlineData(Holder.ViewStillShown)]
    [InlineData(Holder.BlowStillWaiting)]
    [InlineData(Holder.RivalOfAMember)]
    [InlineData(Holder.LiveCast)]
    public void A_dead_unit_serves_again_only_once_its_view_its_blows_its_rivals_and_the_casts_have_let_go_of_it(Holder holder)
    {
        var (enemy, hero) = LivedAndDied();
        View(enemy).IsDestroy = holder != Holder.ViewStillShown;
        // The blow waiting for its launch moment ends in the frame checks; the hero forgets the rival at its next search.
        if (holder != Holder.BlowStillWaiting) Host.Step(30);
        if (holder != Holder.RivalOfAMember) hero.SetRival(null);
        if (holder == Holder.LiveCast) Battle.BattleSkillManager!.AddBattleSkill(new FakeSkill());

        var taken = Battle.UnitPool.Take(77, Imp(), Rivals);

        if (holder == Holder.None) Assert.Same(enemy, taken);
        else Assert.Null(taken);
    }

    [Fact]
    public void A_unit_that_lived_and_died_begins_again_field_for_field_as_a_new_unit_of_the_same_data()
    {
        var (enemy, hero) = LivedAndDied();
        View(enemy).IsDestroy = true;
        Host.Step(30);
        hero.SetRival(null);
        var data = Imp();

        var reused = Battle.UnitPool.Take(77, data, Rivals);
        var fresh = new BattleUnit(77, data, Rivals, Battle);

        Assert.Same(enemy, reused);
        Assert.Empty(OwnedFields.Differences(reused!, fresh));
    }

    [Fact]
    public void A_unit_of_another_kind_or_side_is_built_anew_and_a_kept_unit_is_handed_out_once()
    {
        var (enemy, hero) = LivedAndDied();
        View(enemy).IsDestroy = true;
        Host.Step(30);
        hero.SetRival(null);
        var other = BattleUnitDataFactory.CreateEnemy("wolf", 1, false, null, Stats(100, 2, 1, 100, null), null);

        Assert.Null(Battle.UnitPool.Take(77, other, Rivals));
        Assert.Null(Battle.UnitPool.Take(77, Imp(), Self));
        Assert.Same(enemy, Battle.UnitPool.Take(77, Imp(), Rivals));
        Assert.Null(Battle.UnitPool.Take(78, Imp(), Rivals));
    }
}
