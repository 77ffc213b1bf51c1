using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// The preparation makes ahead the skill views of what the round's own side casts (the hero's general attack, storm
/// and rage), their emitters' first throw readied and their projectiles' copies carrying their fly actions: a first cast
/// of each in the first round takes a view made ahead, and its first throw launches from it, allocating nothing.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillViewsAheadTests : BattleViewFixture
{
    [Fact]
    public void The_heros_first_casts_in_the_first_round_take_skill_views_made_ahead_without_allocating()
    {
        var (battle, render, spy) = ShowSpiedBattle();
        for (var i = 0; i < 600 && battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        var pool = render.ObjectPool!;
        var made = pool.Made;

        // Long enough for the rage to come off its cooldown (the storm is not unlocked at the hero's level here).
        Seconds(45f);

        foreach (var skill in new[] { "skill_hero_attack", "skill_hero_rage" })
        {
            Assert.Equal(0, spy.CastViews.First(c => c.SkillId == skill).Bytes);
        }
        Assert.All(spy.CastViews, c => Assert.Equal(0, c.Bytes));
        Assert.Equal(made, pool.Made);
    }

    [Fact]
    public void The_storms_first_view_and_first_throw_after_the_preparation_allocate_nothing()
    {
        var battle = FirstRound();
        UpdateManager.Pause();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var (spied, spy) = BattleViewSpy.Around(render);
        battle.Render.SetRender(spied);
        var pool = render.ObjectPool!;
        var (hero, rival) = (battle.GetSelfBattleTeam().GetBattleUnits()[0], battle.GetRivalBattleTeam().GetBattleUnits()[0]);
        var info = new BattleSkillInfo("skill_hero_storm", 1);
        var row = BattleData.Source.FindSkillRenderer(BattleData.Source.FindSkillAction(BattleData.Source.FindSkill(info.Id)!.skillAcitonId)!.rendererId!)!;
        var (hit, castPoint) = (new Hit(0.5f), hero.UnitRender.GetCastPoint(false));
        var (made, reused) = (pool.Made, pool.Reused);
        Assert.Equal(1, pool.CountOfViews(row.emitterTemplate!, ViewKind.Skill));

        // A cast begins by taking its view; then its first throw, the storm's blade launched with the thrower's tween.
        var cast = battle.CreateActiveSkill(hero, info)!;
        var view = cast.SkillRender.GetTransform()!;
        var emitter = view.SceneObject.GetComponentInChildren<IThrowEmitter>(includeInactive: true)!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Throw(row.projectileTemplate, null, hit, row.projectileTravel, castPoint, rival);
        var thrown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, Assert.Single(spy.CastViews).Bytes);
        Assert.Equal(0, thrown);
        Assert.Equal(made, pool.Made);
        Assert.Equal(0, pool.CountOfViews(row.emitterTemplate!, ViewKind.Skill));
        Assert.Equal(row.emitterTemplate!.Path, view.SceneObject.GetComponent<SkillRender>()!.ModelTemplate!.Path);
        // The view and the blade's copy both came from the pool.
        Assert.Equal(reused + 2, pool.Reused);
    }
}
