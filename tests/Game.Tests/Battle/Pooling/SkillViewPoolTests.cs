using System.Numerics;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Pooling;

/// <summary>Skill views of the battle view: a plain or animated thrower's view carries the next cast, others are made anew.</summary>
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
    private static readonly TemplateData Summon = new("Battle/Templates/Skills/emitter_bwz_throw.template.json");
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
        var ownCaster = emitter.CasterPoint;
        emitter.Init(first);
        emitter.Throw(Arrow, null, new Hit(5f), "line", view.Transform, new Vector3(5f, 0f, 0f));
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
        first.SkillRender.Destroy();
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, Render.ObjectPool.CountOf(template, view: true));
    }

    [Fact]
    public void An_older_view_going_back_to_the_pool_leaves_a_reused_cast_object_its_later_view()
    {
        var skill = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(skill, Plain);
        var older = skill.SkillRender.GetTransform()!.SceneObject.GetComponent<SkillRender>()!;
        Render.OnCreateSkill(skill, Plain);
        var later = skill.SkillRender.GetTransform();

        older.Destroy();

        Assert.NotSame(older.Transform, later);
        Assert.Same(later, skill.SkillRender.GetTransform());
    }

    [Fact]
    public void A_view_whose_emitter_keeps_a_cast_state_is_destroyed_and_made_anew()
    {
        var first = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(first, Summon);
        var view = first.SkillRender.GetTransform()!.SceneObject;

        first.SkillRender.Destroy();
        Engine.Step();
        var next = new EmitterSkill(new ViewUnit("unit_hero"));
        Render.OnCreateSkill(next, Summon);

        Assert.True(view.IsDestroyed);
        Assert.NotSame(view.Transform, next.SkillRender.GetTransform());
        Assert.Equal(0, Render.ObjectPool!.CountOf(Summon, view: true));
    }
}
