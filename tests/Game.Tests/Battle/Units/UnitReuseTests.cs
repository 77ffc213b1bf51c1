using System.Numerics;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Battle.Spawning;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Units;

/// <summary>
/// Rival units that fought, died and left a real fight on stage 1 serve the next spawns of their kind: begun again
/// exactly as a new unit, and without allocating once the pool holds one.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UnitReuseTests : BattleViewFixture
{
    private const int Frame = 30;

    private BattleBase StartFight()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        // A few waves come and go, so units have lived, been hit, attacked, died and been let go of.
        Seconds(30f);
        return UpdateManager.Updates.OfType<BattleBase>().Single();
    }

    [Fact]
    public void A_unit_from_the_pool_is_field_for_field_what_the_constructor_makes_for_the_same_data()
    {
        var battle = StartFight();
        var team = battle.GetRivalBattleTeam();
        BattleUnit? reused = null;
        BattleUnitData? data = null;
        for (var i = 0; i < 60 * Frame && reused == null; i++)
        {
            Engine.Step();
            if (battle.GetRivalUnitDatas() is not [var next, ..]) continue;
            data = next;
            reused = battle.UnitPool.Take(100_000, data, team);
        }
        Assert.NotNull(reused);

        var fresh = new BattleUnit(100_000, data!, team, battle);

        Assert.Empty(OwnedFields.Differences(reused, fresh));
        // Both registered their buffs as a new unit does: the unit from the pool once, like the new one.
        var controllers = ((BattleBuffController)battle.BattleBuffController!).Controllers;
        Assert.Single(controllers, c => ReferenceEquals(c, reused.BuffController));
        Assert.Single(controllers, c => ReferenceEquals(c, fresh.BuffController));
    }

    [Fact]
    public void A_unit_built_ahead_waits_outside_the_buff_layer_and_begun_is_field_for_field_what_the_constructor_makes()
    {
        var battle = StartFight();
        var team = battle.GetRivalBattleTeam();
        // A kind stage 1 never shows, so the pool holds none of it yet.
        var data = BattleUnitDataFactory.CreateEnemy("enemy_goblin", 1, false, null, BattleData.Source.CreateMonsterContainer(1, false, battle), null);
        var controllers = ((BattleBuffController)battle.BattleBuffController!).Controllers;
        var (registered, built) = (controllers.Count, battle.UnitPool.MadeAhead);

        battle.UnitPool.Fill([data], team, BattleUnitPool.SparesPerKind);
        Assert.Equal(built + 1, battle.UnitPool.MadeAhead);
        Assert.Equal(registered, controllers.Count);
        var spare = battle.UnitPool.Take(100_000, data, team);
        var fresh = new BattleUnit(100_000, data, team, battle);

        Assert.NotNull(spare);
        Assert.Empty(OwnedFields.Differences(spare, fresh));
        Assert.Single(controllers, c => ReferenceEquals(c, spare.BuffController));
    }

    [Fact]
    public void A_spawn_of_a_kind_seen_before_takes_a_unit_from_the_pool_and_allocates_nothing()
    {
        var battle = StartFight();
        var team = battle.GetRivalBattleTeam();
        var spawner = new BattleRandomCreateUnit(battle, new Vector2(8f, 0f), BattleRivalPrepare.OffsetPos);
        var spent = new List<long>();
        var spawned = false;
        for (var i = 0; i < 120 * Frame && spent.Count < 6; i++)
        {
            Engine.Step();
            // One extra unit in a round's preparation, which the round then fights as one of its wave.
            if (battle.GetStatus() != GameBattleStatus.PREPARE)
            {
                spawned = false;
                continue;
            }
            // Units wait in the pool while any cast is live, since a cast's targets may name them.
            if (spawned || battle.UnitPool.ReleasedCount + battle.UnitPool.FreeCount == 0 || IsCasting(battle)) continue;
            if (battle.GetRivalUnitDatas() is not [var data, ..]) continue;
            _ = spawner.Craete(team, [data], 0f, default);
            var reused = battle.UnitPool.Reused;
            var before = GC.GetAllocatedBytesForCurrentThread();
            spawner.OnUpdate(1f / Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            spawned = true;
            // A spawn the pool could not serve yet (a cast still live, a view still dying) builds its unit; it is not counted.
            if (battle.UnitPool.Reused > reused) spent.Add(bytes);
        }

        Assert.True(spent.Count == 6, $"only {spent.Count} spawns came from the pool");
        // The battle's own spawns ran this path during the warm-up.
        Assert.All(spent, bytes => Assert.Equal(0, bytes));
    }

    private static bool IsCasting(BattleBase battle) =>
        battle.BattleSkillManager is BattleSkillManager { Skills.Count: > 0 } || battle.CastPool.HasBusyCast();
}
