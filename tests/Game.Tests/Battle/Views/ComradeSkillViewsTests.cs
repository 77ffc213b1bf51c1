using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// With comrades equipped, the preparation makes ahead the views of their summons, missiles and flashing thrower as
/// it does the hero's: a first cast of each after it, and a second cast once the first has ended, takes a parked view
/// and uses it (its targets held, missiles launched, flashes shown and throws flown) allocating nothing and making no
/// view or part; a view that served comes back as a newly made one is. In the fight, the casts the comrades make by
/// themselves take their views so again and again, and the buffs their hits hang take views woken ahead.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeSkillViewsTests : BattleViewFixture
{
    // Level 5 unlocks each comrade's second skill (the rain and the barrage).
    private static readonly string[] Comrades = ["c_archer", "c_mage", "c_gunner", "c_dragoon"];

    public static TheoryData<string> Skills => new() { "skill_archer_rain", "skill_mage_meteor", "skill_gunner_missiles", "skill_dragoon_slam", "skill_dragoon_barrage" };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_first_and_a_second_cast_take_a_view_made_ahead_and_use_it_without_allocating_or_making_anything(string skill)
    {
        var (battle, spy, pool) = EquippedFight();
        var (info, row) = (new BattleSkillInfo(skill, 1), RowOf(skill));
        var model = row.emitterTemplate!;
        Assert.Equal(1, pool.CountOfViews(model, ViewKind.Skill));
        var made = pool.Made;

        for (var cast = 0; cast < 2; cast++)
        {
            var (view, bytes) = Use(battle, info, row);
            Assert.Equal(0, spy.CastViews[^1].Bytes);
            Assert.Equal(0, bytes);
            view.SkillRender.Destroy();
            Assert.Equal(1, pool.CountOfViews(model, ViewKind.Skill));
        }

        Assert.Equal(2, spy.CastViews.Count);
        Assert.Equal(made, pool.Made);
    }

    // Every comrade cast kind: the passive throws (poison, frost, overdrive), the summons, the missiles and the barrage.
    public static TheoryData<string> AllSkills => new()
    {
        "skill_archer_poison", "skill_mage_frost", "skill_gunner_overdrive", "skill_archer_rain", "skill_mage_meteor",
        "skill_gunner_missiles", "skill_dragoon_slam", "skill_dragoon_barrage",
    };

    [Theory]
    [MemberData(nameof(AllSkills))]
    public void A_comrade_cast_after_an_attribute_changed_makes_nothing_in_its_frames_after_the_comrades_first(string skill)
    {
        var (battle, _, _) = EquippedFight();
        // The view itself, not the spy around it, so that what is measured is what a fight makes.
        battle.Render.SetRender(SceneObject.FindFirst<BattleRender>()!);
        var info = new BattleSkillInfo(skill, 1);
        var caster = Caster(battle, skill);
        // A comrade's first critical folds its critical factor once (the draw decides which cast that is).
        BattleUnitExtension.TotalCriticalHitDamageInto(caster, null, new GameBigInteger());
        var skills = (IBattleUpdate)battle.BattleSkillManager!;
        for (var cast = 0; cast < 3; cast++)
        {
            // A buff hung or let go in the fight moves the attributes' revision: the comrade's attack is summed again.
            AttributeRevision.Bump();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var begun = (BattleSkill)battle.CreateActiveSkill(caster, info)!;
            battle.BattleSkillManager!.AddBattleSkill(begun);
            // Its strategy's ticks and the frames its view plays in, until it has completed.
            for (var tick = 0; tick < 600 && begun.Status != EBattleSkillStatus.COMPLETED; tick++)
            {
                skills.OnUpdate(1f / 30f);
                Engine.Step();
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(EBattleSkillStatus.COMPLETED, begun.Status);
            // The comrade's first cast of the run folds its numbers (its attack and critical chance) once.
            if (cast > 0) Assert.Equal((cast, 0L), (cast, bytes));
            // Its hit effects go back to the pool on the battle's clock before the comrade's next cast (the shortest
            // cooldown is 10 s); the fight itself stays held, so that no rival dies and no round ends.
            for (var tick = 0; tick < 60; tick++)
            {
                foreach (var removal in UpdateManager.Updates.OfType<DelayedDestroy>().ToList()) removal.OnUpdate(1f / 30f);
                Engine.Step();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_view_that_served_comes_back_as_a_newly_made_view_of_its_model_is(string skill)
    {
        var (battle, _, pool) = EquippedFight();
        var (info, row) = (new BattleSkillInfo(skill, 1), RowOf(skill));
        var (served, _) = Use(battle, info, row);
        served.SkillRender.Destroy();
        Engine.Step();

        var again = battle.CreateActiveSkill(Caster(battle, skill), info)!;
        var views = pool.Made;
        var fresh = battle.CreateActiveSkill(Caster(battle, skill), info)!;
        Assert.Equal(views + 1, pool.Made);
        Assert.NotSame(again.SkillRender.GetTransform(), fresh.SkillRender.GetTransform());

        Assert.Equal(Describe(fresh), Describe(again));
        Engine.Step();
        Assert.Equal(Describe(fresh), Describe(again));
    }

    [Fact]
    public void In_the_fight_the_comrades_own_casts_and_the_buffs_they_hang_take_views_made_ahead_and_nothing_is_made()
    {
        Equip();
        var (battle, render, spy) = ShowSpiedBattle();
        for (var i = 0; i < 600 && battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        var pool = render.ObjectPool!;
        var made = pool.Made;

        // The comrades cast what they cast by themselves (the flashing barrage among them) as the fight goes on.
        Seconds(60f);

        var comrades = spy.CastViews.FindAll(c => c.SkillId?.StartsWith("skill_hero", StringComparison.Ordinal) == false);
        Assert.True(comrades.FindAll(c => c.SkillId == "skill_dragoon_barrage").Count >= 2);
        Assert.All(comrades, c => Assert.Equal(0, c.Bytes));
        // The buffs their hits hang (the frost's slow) show in views that woke in the preparation.
        battle.GetRivalBattleTeam().GetBattleUnits()[0].BuffController.AddBuff("buff_slow");
        Assert.NotEmpty(spy.BuffViews);
        Assert.All(spy.BuffViews, b => Assert.Equal(0, b.Bytes));
        Assert.Equal(made, pool.Made);
    }

    [Fact]
    public void A_held_rival_is_let_go_at_the_end_of_the_frame_its_summons_view_goes_back_to_the_pool_in()
    {
        var (battle, _, _) = EquippedFight();
        var info = new BattleSkillInfo("skill_mage_meteor", 1);
        var cast = battle.CreateActiveSkill(Caster(battle, info.Id), info)!;
        var rival = battle.GetRivalBattleTeam().GetBattleUnits()[0];
        Emitter<ISummonTargetSkillEmitter>(cast).SetTarget(rival);
        Assert.Equal(EBattleUnitStatusType.NONE, rival.GetStatus());

        cast.SkillRender.Destroy();
        Assert.Equal(EBattleUnitStatusType.NONE, rival.GetStatus());
        Engine.Step();

        Assert.Equal(EBattleUnitStatusType.IDLE, rival.GetStatus());
    }

    // The first round with the comrades equipped, its preparation and the rest of the view's load-ahead over, the fight
    // held still so that only the test casts.
    private static void Equip()
    {
        var context = GlobalContext.GetInstance();
        var slots = context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade;
        for (var i = 0; i < Comrades.Length; i++)
        {
            slots[i + 1] = null;
            context.ComradeManager.AddOwned(Comrades[i], new GameBigInteger(1));
            context.ComradeManager.GetComradeData(Comrades[i])!.level = 5;
            Assert.True(context.ComradeManager.Equip(i + 1, Comrades[i]));
        }
    }

    private (BattleBase Battle, BattleViewSpy Spy, BattleObjectPool Pool) EquippedFight()
    {
        Equip();
        var battle = FirstRound();
        UpdateManager.Pause();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var (spied, spy) = BattleViewSpy.Around(render);
        battle.Render.SetRender(spied);
        return (battle, spy, render.ObjectPool!);
    }

    private static MSkillRendererData RowOf(string skill) =>
        BattleData.Source.FindSkillRenderer(BattleData.Source.FindSkillAction(BattleData.Source.FindSkill(skill)!.skillAcitonId)!.rendererId!)!;

    // The comrade whose skill it is, standing beside the hero.
    private static IBattleUnit Caster(BattleBase battle, string skill)
    {
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        var unit = MComradeExpansionData.FindListData().First(r => r.skill?.Contains(skill) == true).unitId;
        return hero.GetComradeList()!.First(c => c.UnitInfo.Id == unit);
    }

    // A cast of the skill begun, and its view used as its kind's strategy uses it: the bytes of that use.
    private static (IBattleSkill Cast, long Bytes) Use(BattleBase battle, BattleSkillInfo info, MSkillRendererData row)
    {
        var cast = battle.CreateActiveSkill(Caster(battle, info.Id), info)!;
        var rival = battle.GetRivalBattleTeam().GetBattleUnits()[0];
        var hit = new Hit(0.5f);
        var at = new Vector2(4f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        switch (cast.SkillRender.GetTransform()!.SceneObject.GetComponentInChildren<IEmitter>(includeInactive: true))
        {
            case BWZThrowSkillEmitter flashing:
                flashing.OnCast();
                for (var i = 0; i < 6; i++) flashing.Throw(row.projectileTemplate, hit, row.projectileTravel, at);
                for (var i = 0; i < 30; i++) flashing.Step(1f / 30f);
                break;
            case ISummonThrowSkillEmitter throwing:
                throwing.OnCast();
                for (var i = 0; i < 6; i++) throwing.Throw(row.projectileTemplate, hit, row.projectileTravel, at);
                throwing.OnAttack();
                break;
            case SummonTargetSkillEmitter holding:
                holding.SetTarget(rival);
                holding.OnAttack();
                break;
            case ICruiseMissileSkillEmitter launching:
                // Each missile enters, cruises and flies at the rival; some hit and end before the cast does, the rest go
                // with its view.
                for (var i = 0; i < 6; i++)
                {
                    var missile = launching.CreateMissile(row.projectileTemplate);
                    missile.OnEntrance();
                    missile.OnCruise();
                    missile.OnAttack(rival.UnitRender.GetHitPoint(), 0.5f, row.projectileTravel);
                    if (i % 2 == 0) missile.Destroy();
                }
                break;
            case ISummonSkillEmitter striking:
                striking.OnAttack();
                break;
            default:
                throw new InvalidOperationException("no emitter for " + info.Id);
        }
        return (cast, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static T Emitter<T>(IBattleSkill cast) where T : class =>
        cast.SkillRender.GetTransform()!.SceneObject.GetComponentInChildren<T>(includeInactive: true)!;

    // The view's tree (see ViewTree), and the emitter's cast state.
    private List<string> Describe(IBattleSkill cast)
    {
        var view = cast.SkillRender.GetTransform()!;
        var emitter = view.SceneObject.GetComponentInChildren<IEmitter>(includeInactive: true)!;
        var own = emitter switch
        {
            BWZThrowSkillEmitter b => $"queued {b.QueuedCount} flashes {b.CastCount} flash time {b.CastTTime}",
            SummonTargetSkillEmitter t => $"target {t.Target?.GetLogicId()}",
            _ => "",
        };
        var lines = new List<string> { $"{emitter.GetType().Name} own cast {ReferenceEquals(Skill(emitter), cast)} {own}" };
        ViewTree.Describe(view, Renderers, lines);
        return lines;
    }

    private static IBattleSkill? Skill(IEmitter emitter) => emitter switch
    {
        ThrowEmitterBase<GeneralFlyAction> t => t.BattleSkill,
        SummonTargetSkillEmitter t => t.BattleSkill,
        SummonSkillEmitter s => s.BattleSkill,
        CruiseMissileSkillEmitter m => m.BattleSkill,
        _ => null,
    };
}
