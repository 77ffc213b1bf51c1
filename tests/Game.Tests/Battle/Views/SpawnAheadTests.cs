using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Spawning;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// The preparation makes ahead the unit views of the rivals the coming rounds spawn, and the logic units of its own
/// round's rivals. The wolves of stage 1's second wave are a kind the first wave never shows: once the first round's
/// preparation is over, a wolf spawns from a view and a unit made ahead, allocating nothing, and its view is what a
/// newly made one would be. A hero placed again in its parked view finds the weapon its slot holds now held already.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SpawnAheadTests : BattleViewFixture
{
    private const string Wolf = "enemy_wolf";
    private const string HeroId = "unit_hero";
    private const string Treant = "boss_treant";

    [Fact]
    public void A_rival_of_a_kind_the_battle_has_not_shown_spawns_from_a_view_and_a_unit_made_ahead_without_allocating()
    {
        var battle = FirstRound();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var pool = render.ObjectPool!;
        var model = MUnitData.FindData(Wolf)!.template!;
        // The hero and the first wave's three slimes took the units its preparation built; the stage's waves show two
        // wolves at most.
        Assert.Equal(4, battle.UnitPool.MadeAhead);
        Assert.Equal(4, battle.UnitPool.Reused);
        Assert.Equal(2, pool.CountOfViews(model, ViewKind.Unit));

        // A round's preparation builds its rivals' units without drawing from the battle's random.
        var team = battle.GetRivalBattleTeam();
        var wolf = WolfData(battle);
        battle.GetRandom().SetSeed(7);
        battle.UnitPool.Fill([wolf, WolfData(battle)], team, BattleUnitPool.SparesPerKind);
        Assert.Equal(new SeededRandom(7).NextUInt(), battle.GetRandom().NextUInt());
        Assert.Equal(6, battle.UnitPool.MadeAhead);

        // Spawned while the arena holds fewer units than it did, so that no list of the scene grows for it.
        for (var i = 0; i < 600 && render.UnitsSlot!.ChildCount > 3; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        var spawner = new BattleRandomCreateUnit(battle, new Vector2(8f, 0f), BattleRivalPrepare.OffsetPos);
        _ = spawner.Craete(team, [wolf], 0f, default);
        var (made, reused) = (pool.Made, battle.UnitPool.Reused);
        var before = GC.GetAllocatedBytesForCurrentThread();
        spawner.OnUpdate(1f / 30f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(made, pool.Made);
        Assert.Equal(reused + 1, battle.UnitPool.Reused);
        Assert.Equal(Wolf, Assert.Single(render.UnitRenders.Values, v => v.BattleUnit?.UnitInfo.Id == Wolf).BattleUnit!.UnitInfo.Id);
    }

    [Fact]
    public void A_battles_first_hero_is_placed_in_a_view_made_ahead_without_allocating()
    {
        var (battle, render, spy) = ShowSpiedBattle();
        var hero = MUnitData.FindData(HeroId)!.template!;
        var heroViews = 0;
        // Frame by frame up to the fight: the hero's view is made ahead in a frame before the placing.
        for (var i = 0; i < 600 && battle.GetStatus() != GameBattleStatus.PRECESS; i++)
        {
            Engine.Step();
            if (spy.Created.Count == 0) heroViews = render.ObjectPool?.CountOfViews(hero, ViewKind.Unit) ?? 0;
        }
        var pool = render.ObjectPool!;

        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        Assert.Equal(1, heroViews);
        var (placed, bytes) = spy.Created[0];
        Assert.Equal(HeroId, placed.UnitInfo.Id);
        Assert.Equal(0, bytes);
        Assert.Equal(0, pool.CountOfViews(hero, ViewKind.Unit));
        // The view made ahead shows the hero as a new view would: its slot's merge weapon in its hand.
        var level = GlobalContext.GetInstance().MergeManager.GetWeaponSlotLevel(placed.UnitInfo.MergeWeaponIndex);
        var weapon = render.UnitRenders[placed.GetLogicId()].Model!.SceneObject.GetComponentInChildren<SkeletalWeapon>()!;
        Assert.Equal(HeldWeapon.PictureOf(Assert.NotNull(level)), weapon.Current!.Name);
    }

    [Fact]
    public void Every_rival_view_of_the_stage_and_its_boss_stage_waits_in_the_pool_before_the_first_unit_is_placed()
    {
        var (battle, render, spy) = ShowSpiedBattle();
        var (wolf, treant) = (MUnitData.FindData(Wolf)!.template!, MUnitData.FindData(Treant)!.template!);
        var (wolves, treants) = (0, 0);
        // Frame by frame until the first placing: the views of the later waves' wolves and of the boss stage's treant
        // are made before it, not among the spawns once the rest of the load-ahead is done.
        for (var i = 0; i < 600 && spy.Created.Count == 0; i++)
        {
            wolves = render.ObjectPool?.CountOfViews(wolf, ViewKind.Unit) ?? 0;
            treants = render.ObjectPool?.CountOfViews(treant, ViewKind.Unit) ?? 0;
            Engine.Step();
        }

        Assert.NotEmpty(spy.Created);
        Assert.Equal(2, wolves);
        Assert.Equal(1, treants);
    }

    [Fact]
    public void A_hero_placed_again_for_a_boss_after_its_weapon_rose_takes_its_view_holding_the_new_weapon_without_allocating()
    {
        var battle = FirstRound();
        var merge = GlobalContext.GetInstance().MergeManager;
        var slot = merge.GetWeaponSlotData(0);
        slot.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 4, false);
        merge.SaveWeaponSlotData(0, slot);
        ((IChallengeBoss)battle).OnChallengeBoss();
        // The view is parked for the boss's intro and shown again for the boss's battle: its preparation places the hero
        // again in the view it showed, parked meanwhile.
        var render = SceneObject.FindFirst<BattleRender>(includeInactive: true)!;
        BattleViewSpy? spy = null;
        var parked = false;
        for (var i = 0; i < 600 && spy?.Created.Count is null or 0; i++)
        {
            Engine.Step();
            parked |= render.IsDestroy;
            if (spy != null || !parked || render.IsDestroy) continue;
            (var spied, spy) = BattleViewSpy.Around(render);
            battle.Render.SetRender(spied);
        }

        var (placed, bytes) = Assert.Single(spy!.Created, c => c.Unit.UnitInfo.Id == HeroId);
        Assert.Equal(0, bytes);
        var weapon = render.UnitRenders[placed.GetLogicId()].Model!.SceneObject.GetComponentInChildren<SkeletalWeapon>()!;
        Assert.Equal(HeldWeapon.PictureOf(4), weapon.Current!.Name);
    }

    [Fact]
    public void The_first_preparation_ends_with_a_full_collection_so_that_what_it_keeps_is_not_copied_in_the_fight()
    {
        // An object already past the youngest generation reaches the oldest only through a collection of the older ones.
        var aged = new object();
        GC.Collect(0);
        Assert.Equal(1, GC.GetGeneration(aged));

        FirstRound();

        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(aged));
    }

    [Fact]
    public void A_rounds_preparation_leaves_idle_buffs_of_every_kind_and_a_shot_template_for_every_weapon_level()
    {
        var battle = FirstRound();

        // The buffs the round hung so far came from the idle ones made in its preparation.
        var carried = 0;
        foreach (var team in new[] { battle.GetSelfBattleTeam(), battle.GetRivalBattleTeam() })
        {
            foreach (var unit in team.GetBattleUnits()) carried += unit.BuffController.GetBuffs().Count;
        }
        Assert.True(battle.BuffPool.FreeCount + carried >= 4 * Dunmoor.Game.Battle.Buffs.BattleBuffPool.SparesPerKind);
        Assert.True(battle.CastPool.Weapons.Count >= MWeaponLevelData.FindListData().Count);
    }

    [Fact]
    public void A_view_made_ahead_is_attached_as_a_newly_made_view_is()
    {
        var battle = FirstRound();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var pool = render.ObjectPool!;
        var model = MUnitData.FindData(Wolf)!.template!;
        var team = battle.GetRivalBattleTeam();
        UpdateManager.Pause();

        var ahead = Attach(render, new BattleUnit(90_001, WolfData(battle), team, battle));
        // With the other view made ahead kept out, the next wolf's view is made at its spawn.
        var aside = pool.TakeView(model, render.UnitsSlot!, ViewKind.Unit)!;
        var made = pool.Made;
        var fresh = Attach(render, new BattleUnit(90_002, WolfData(battle), team, battle));
        Assert.Equal(made + 1, pool.Made);
        Assert.NotSame(aside, fresh.SceneObject);

        Assert.Equal(Describe(fresh), Describe(ahead));
        // Both models play from their controller's default state alike once a frame has run.
        Engine.Step();
        Assert.Equal(Describe(fresh), Describe(ahead));
        Assert.Equal(StateOf(fresh), StateOf(ahead));
    }

    private UnitRender Attach(BattleRender render, BattleUnit unit)
    {
        unit.SetDefaultPos(new Vector2(6f, 1f), 0f);
        render.OnCreateUnitRender(unit, 0.9f, Color.White);
        return render.UnitRenders[unit.GetLogicId()];
    }

    private static BattleUnitData WolfData(BattleBase battle) =>
        BattleUnitDataFactory.CreateEnemy(Wolf, 1, false, "run", BattleData.Source.CreateMonsterContainer(1, false, battle), null);

    private static AnimatorStateInfo StateOf(UnitRender view) =>
        view.Model!.SceneObject.GetComponentInChildren<Animator>(includeInactive: true)!.GetCurrentStateInfo(0);

    // The view's tree (see ViewTree), and the bar's value and fill.
    private List<string> Describe(UnitRender view)
    {
        var lines = new List<string>
        {
            $"destroyed {view.IsDestroy}, bar {view.Bar!.Value} {view.Bar.Fill?.Sprite?.Name}",
        };
        ViewTree.Describe(view.Transform, Renderers, lines);
        return lines;
    }}
