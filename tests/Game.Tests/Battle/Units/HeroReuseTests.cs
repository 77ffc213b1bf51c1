using System.Runtime.CompilerServices;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Spawning;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Units;

/// <summary>
/// The hero, with a comrade beside it, fights on stage 1 and is then placed again as a loss or a boss challenge
/// places it: the battle's unit pool begins the last round's hero and its comrade again, field for field what the
/// constructors make, and the spawn allocates nothing of its own.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HeroReuseTests : BattleViewFixture
{
    private const float Tick = 1f / 30f;

    private BattleBase StartFight()
    {
        var context = GlobalContext.GetInstance();
        // Slot 1 opens at stage 20; this player has it open already.
        context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade[1] = null;
        var comrades = context.ComradeManager;
        comrades.AddOwned("c_scout", new GameBigInteger(1));
        Assert.True(comrades.Equip(1, "c_scout"));
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        // The hero and its comrade shoot, cast and are hit over a few waves.
        Seconds(30f);
        return UpdateManager.Updates.OfType<BattleBase>().Single();
    }

    /// <summary>After a fight and a loss, a description of a hero the battle has not placed yet, as a new battle's first round has.</summary>
    private (BattleBase Battle, BattleTeam Self, BattleUnitData Data) HeroNotPlacedYet()
    {
        var battle = StartFight();
        ClearAsALoss(battle);
        var hero = battle.GetSelfUnitDatas()[0];
        var data = BattleUnitDataFactory.CreateMainUnit(hero.Id, 1, true, hero.GetSkills(),
            BattleData.Source.CreateMainContainer(battle), GlobalContext.GetInstance().ComradeManager);
        return (battle, battle.GetSelfBattleTeam(), data);
    }

    private static BattleUnit HeroOf(BattleBase battle) => (BattleUnit)battle.GetSelfBattleTeam().GetBattleUnits()[0];

    // What the end of a lost round does before the next round places the hero: every unit out and every view ended.
    private void ClearAsALoss(BattleBase battle)
    {
        UpdateManager.Pause();
        battle.CancelBattle();
        battle.ResetBattle();
        Engine.Step(2);
    }

    [Fact]
    public void A_hero_that_falls_is_placed_again_in_the_next_round_as_the_same_unit_with_the_same_comrade()
    {
        var battle = StartFight();
        var hero = HeroOf(battle);
        var comrade = Assert.Single(hero.GetComradeList()!);
        var heroId = hero.GetLogicId();

        hero.OnHit(new GameBigInteger(1e30), false);
        var self = battle.GetSelfBattleTeam().GetBattleUnits();
        for (var i = 0; i < 120 * 30 && !(battle.GetStatus() == GameBattleStatus.PRECESS && self.Count > 0 && self[0].GetLogicId() != heroId); i++) Engine.Step();

        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        // The comrades join the fight at the hero's next tick.
        Engine.Step();
        Assert.Same(hero, HeroOf(battle));
        Assert.False(hero.IsDeath);
        Assert.Same(comrade, Assert.Single(hero.GetComradeList()!));
        Assert.True(comrade.IsPrecessingBattle());
        Assert.Equal(0, battle.UnitPool.KeptComrades);
    }

    [Theory]
    [InlineData("unwielded", new string[0])]
    [InlineData("levelled", new[] { "unit_scout 7" })]
    [InlineData("joined", new[] { "unit_scout 1", "unit_archer 1" })]
    public void A_hero_begun_again_takes_its_comrade_slots_as_they_are_now(string change, string[] comrades)
    {
        var battle = StartFight();
        ClearAsALoss(battle);
        var context = GlobalContext.GetInstance();
        var manager = context.ComradeManager;
        if (change == "unwielded") Assert.True(manager.Unwield(1));
        if (change == "levelled") manager.GetEquipped(1)!.level = 7;
        if (change == "joined")
        {
            context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade[2] = null;
            manager.AddOwned("c_archer", new GameBigInteger(1));
            Assert.True(manager.Equip(2, "c_archer"));
        }
        var spawner = new BattleCreateUnit(battle, battle.GetLeftUnitDefalutPos());
        _ = spawner.Craete(battle.GetSelfBattleTeam(), battle.GetSelfUnitDatas(), 0f, default);

        spawner.OnUpdate(Tick);

        Assert.Equal(comrades, HeroOf(battle).GetComradeList()!.Select(c => $"{c.UnitInfo.Id} {c.UnitInfo.Level}"));
    }

    [Fact]
    public void A_hero_and_its_comrade_begun_again_are_field_for_field_what_the_constructors_make()
    {
        var battle = StartFight();
        var self = battle.GetSelfBattleTeam();
        var hero = HeroOf(battle);
        var comrade = (BattleComradeUnit)Assert.Single(hero.GetComradeList()!);
        ClearAsALoss(battle);
        var data = battle.GetSelfUnitDatas()[0];

        var taken = battle.UnitPool.Take(100_000, data, self);
        var fresh = new BattleUnit(100_000, data, self, battle);

        Assert.Same(hero, taken);
        Assert.Empty(OwnedFields.Differences(taken!, fresh));
        Assert.Equal(1, battle.UnitPool.KeptComrades);

        // The comrade is begun again at its slot's match, standing by the hero where a new comrade would stand (with no
        // battle view, so that neither has a view attached).
        taken!.SetDefaultPos(battle.GetLeftUnitDefalutPos() + BattleBase.PosArray[0], Math.Abs(BattleBase.PosArray[0].X));
        battle.Render.SetRender(null);
        taken.OnCreateComradeUnit();
        var again = (BattleComradeUnit)Assert.Single(taken.GetComradeList()!);
        Assert.Same(comrade, again);
        var newComrade = new BattleComradeUnit(again.GetLogicId(), again.UnitInfo, BattleBase.PosArray[1], taken, self, battle);
        Assert.Empty(OwnedFields.Differences(again, newComrade));

        // Its description is the one a new match builds: level, slot, skills ready, and the attributes taken again.
        var manager = GlobalContext.GetInstance().ComradeManager;
        var row = MComradeExpansionData.FindData("c_scout")!;
        var skills = row.skill!.Select((id, i) => new BattleSkillInfo(id, row.skillUnlockLevel![i])).ToList();
        var built = BattleUnitDataFactory.CreateComrade(row.unitId!, manager.GetEquipped(1)!.level, false, 1, skills,
            new ComradeHeroAttributeContainer(1, manager, battle), null);
        Assert.Equal(Describe(built), Describe(again.UnitInfo));
    }

    [Fact]
    public void A_hero_built_ahead_for_a_battles_first_placing_waits_outside_the_battles_layers_and_begun_is_what_the_constructor_makes()
    {
        var (battle, self, data) = HeroNotPlacedYet();
        var buffs = ((BattleBuffController)battle.BattleBuffController!).Controllers.Count;
        var built = battle.UnitPool.MadeAhead;
        battle.GetRandom().SetSeed(7);

        battle.UnitPool.FillOwn([data], self);
        battle.UnitPool.FillOwn([data], self);

        Assert.Equal(built + 1, battle.UnitPool.MadeAhead);
        Assert.Equal(new SeededRandom(7).NextUInt(), battle.GetRandom().NextUInt());
        Assert.Equal(buffs, ((BattleBuffController)battle.BattleBuffController!).Controllers.Count);
        Assert.Null(battle.BattleSkillController!.GetActiveSkill(data.Id));
        var spare = battle.UnitPool.Take(100_000, data, self);
        Assert.NotNull(battle.BattleSkillController.GetActiveSkill(data.Id));
        var fresh = new BattleUnit(100_000, data, self, battle);
        Assert.NotNull(spare);
        Assert.Empty(OwnedFields.Differences(spare, fresh));
    }

    [Fact]
    public void A_hero_built_ahead_is_begun_as_a_battles_first_without_allocating()
    {
        var (battle, self, data) = HeroNotPlacedYet();
        battle.UnitPool.FillOwn([data], self);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var spare = battle.UnitPool.Take(100_000, data, self);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(spare);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Placing_the_hero_again_with_its_comrade_and_charging_allocate_nothing()
    {
        var battle = StartFight();
        var view = SceneObject.FindFirst<BattleRender>()!.UnitRenders[HeroOf(battle).GetLogicId()];
        // A first loss warms the path; the second one is measured.
        ClearAsALoss(battle);
        // The hero's parked view still listens to attribute changes, and shows none.
        var hung = view.ModelSlot!.ChildCount;
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        Assert.Equal(hung, view.ModelSlot.ChildCount);
        var spawner = new BattleCreateUnit(battle, battle.GetLeftUnitDefalutPos());
        _ = spawner.Craete(battle.GetSelfBattleTeam(), battle.GetSelfUnitDatas(), 0f, default);
        spawner.OnUpdate(Tick);
        ClearAsALoss(battle);
        var reused = battle.UnitPool.Reused;
        spawner = new BattleCreateUnit(battle, battle.GetLeftUnitDefalutPos());
        _ = spawner.Craete(battle.GetSelfBattleTeam(), battle.GetSelfUnitDatas(), 0f, default);

        var before = GC.GetAllocatedBytesForCurrentThread();
        spawner.OnUpdate(Tick);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(reused + 1, battle.UnitPool.Reused);
        Assert.Single(HeroOf(battle).GetComradeList()!);
        Assert.Equal(0, bytes);
        // The hero's view, taken again, shows each change once.
        var shown = SceneObject.FindFirst<BattleRender>()!.UnitRenders[HeroOf(battle).GetLogicId()];
        hung = shown.ModelSlot!.ChildCount;
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        Assert.Equal(hung + 1, shown.ModelSlot.ChildCount);

        // The charge that follows in the preparation waits on a wait from the frame loop's pool (the first one made it).
        var charge = new BattleCharge(battle);
        var first = charge.Charge(default).AsTask();
        for (var i = 0; i < 300 && !first.IsCompleted; i++)
        {
            charge.OnUpdate(Tick);
            Engine.Step();
        }
        Assert.True(first.IsCompleted);
        before = GC.GetAllocatedBytesForCurrentThread();
        var again = charge.Charge(default);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _ = again.AsTask();
        Assert.Equal(0, bytes);
    }

    // A comrade description as the battle reads it: id, level, slot, skills (with their cooldowns), abilities, and the
    // attribute of each kind.
    private static List<string> Describe(BattleUnitData data)
    {
        var lines = new List<string> { $"{data.Id} level {data.Level} slot {data.MergeWeaponIndex} boss {data.IsBoss} main {data.IsMain} comrades {data.ComradeManager != null}" };
        foreach (var skill in data.GetSkills()) lines.Add($"skill {skill.Id} {skill.UnLockLevel} {skill.IsActive} {skill.CDTime} {skill.remainingCD}");
        foreach (var kind in data.GetAbilitys()) lines.Add("ability " + kind.Name);
        var container = (ABSUnitAttributeContainer)data.Container;
        foreach (var kind in GlobalContext.GetInstance().PlayerAttributeManger.GetAttributes().Keys)
        {
            var attribute = container.GetAttribute(kind);
            lines.Add($"{kind} {attribute?.GetType().Name} {RuntimeHelpers.GetHashCode(attribute)}");
        }
        return lines;
    }
}
