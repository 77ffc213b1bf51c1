/*
 * Checks the reuse of skill views by casting, ending and casting again on the arena's battle view,
 * then reading both casts' render bridges and the object pool's counts. A cast reaches its view
 * through SkillRender, so the tests look at which view that bridge answers after the view has gone
 * back or been handed on. The last test asks ViewModels.Resettable about the shipped emitter
 * templates and about a small parsed one that has to be refused.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Pooling;

/// <summary>Skill views of the battle view: an ended thrower's view carries the next cast; a model whose battle components cannot all be reset is not pooled.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillViewPoolTests : ArenaFixture
{
    private static readonly TemplateData Plain = new("Battle/Templates/Skills/emitter_throw.template.json");
    private static readonly Dictionary<string, TemplateData> Throwers = new()
    {
        ["plain"] = Plain,
        ["weapon"] = new("Battle/Templates/Skills/emitter_weapon_throw.template.json"),
        ["animated"] = new("Battle/Templates/Skills/emitter_hby_throw.template.json"),
    };
    private static readonly TemplateData Arrow = new("Battle/Templates/Projectiles/arrow.template.json");

    public SkillViewPoolTests() : base(shippedTables: false)
    {
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("weapon")]
    [InlineData("animated")]
    public void An_ended_throw_view_carries_the_next_cast_and_the_ended_cast_can_no_longer_reach_it(string thrower)
    {
        var template = Throwers[thrower];
        var first = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(first, template);
        var view = first.SkillRender.GetTransform()!.SceneObject.GetComponent<SkillRender>()!;
        var emitter = view.SceneObject.GetComponentInChildren<ThrowEmitterBase<GeneralFlyAction>>(true)!;
        // Read before Init and Throw touch the emitter, so the later check shows that the reused
        // view has its first caster point again and not something the ended cast left there.
        var ownCaster = emitter.CasterPoint;
        emitter.Init(first);
        emitter.Throw(Arrow, null, new Hit(5f), "line", view.Transform, new Vector3(5f, 0f, 0f));
        // Counted after the throw, while the arrow is out of the pool. Ending the cast has to
        // bring back that one arrow, which gives arrows + 1.
        var arrows = Render.ObjectPool!.CountOf(Arrow);

        first.SkillRender.Destroy();
        Assert.Equal(arrows + 1, Render.ObjectPool.CountOf(Arrow));

        var next = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(next, template);

        Assert.Same(view.Transform, next.SkillRender.GetTransform());
        Assert.Same(next, view.Skill);
        Assert.Same(ownCaster, emitter.CasterPoint);
        Assert.Null(emitter.BattleSkill);
        Assert.Null(first.SkillRender.GetTransform());
        // The ended cast is destroyed a second time on purpose. By now the view belongs to the
        // next cast, so it must stay active and the pool must still hold no parked view of this
        // template.
        first.SkillRender.Destroy();
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, Render.ObjectPool.CountOf(template, view: true));
    }

    [Fact]
    public void An_older_view_going_back_to_the_pool_leaves_a_reused_cast_object_its_later_view()
    {
        var skill = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(skill, Plain);
        // Fetched before the second OnCreateSkill, because from then on the skill's bridge answers
        // the later view and the older one could not be found through it.
        var older = skill.SkillRender.GetTransform()!.SceneObject.GetComponent<SkillRender>()!;
        Render.OnCreateSkill(skill, Plain);
        var later = skill.SkillRender.GetTransform();

        older.Destroy();

        Assert.NotSame(older.Transform, later);
        Assert.Same(later, skill.SkillRender.GetTransform());
    }

    [Fact]
    public void Every_emitter_model_goes_back_to_the_pool_and_a_model_holding_a_battle_component_it_cannot_reset_does_not()
    {
        // The templates are listed from the content folder, so an emitter added there is tested
        // without a change here. The check for an empty list keeps the loop from passing with
        // nothing looked at.
        var folder = Path.Combine(ContentFolder.Path, "bundles", "battle", "Battle", "Templates", "Skills");
        var emitters = Directory.GetFiles(folder, "emitter_*.template.json");
        Assert.NotEmpty(emitters);
        foreach (var file in emitters)
        {
            var model = new TemplateData("Battle/Templates/Skills/" + Path.GetFileName(file)).CreateObject(null)!;
            Assert.True(ViewModels.Resettable<SkillModel>(model.Transform), Path.GetFileName(file));
        }

        // A thrower that keeps what its casts change has no reset: its view is not pooled.
        var kept = SceneObject.Instantiate(TemplateAsset.Parse("""
            { "name": "Kept", "components": [], "children": [ { "name": "Thrower", "components": [ { "type": "RecordingThrower" } ] } ] }
            """, "kept-emitter"));
        Assert.False(ViewModels.Resettable<SkillModel>(kept.Transform));
    }
}
