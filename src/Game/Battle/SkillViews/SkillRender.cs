using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>The view of one cast: its model is the skill's emitter template; it lives until the cast ends.</summary>
public sealed class SkillRender : BattleComponent, ISkillRender
{
    [Authored] private Transform? modelSlot = null;

    private SkillModel? skillModel;
    private IBattleSkill? battleSkill;
    private TemplateData? modelTemplate;

    public SkillModel? Model => skillModel;

    public IBattleSkill? Skill => battleSkill;

    public void Attach(IBattleSkill battleSkill, TemplateData? modelTemplate)
    {
        this.battleSkill = battleSkill;
        this.modelTemplate = modelTemplate;
        battleSkill.SetSkillRender(this);
        skillModel = ViewModels.Create<SkillModel>(modelTemplate, modelSlot);
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(SceneObject);
    }

    public void OnMove(float x, float y) => SetPos(x, y);

    /// <summary>World position (x, y, y): higher skills draw further back.</summary>
    public void SetPos(float x, float y)
    {
        if (IsAlive) Transform.Position = new Vector3(x, y, y);
    }

    public void PlayAnim(string animName)
    {
    }

    public Transform? GetTransform() => IsAlive ? Transform : null;

    public void SetBool(string name, bool value)
    {
    }

    public void Destroy()
    {
        if (IsAlive) SceneObject.Destroy(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    public TemplateData? ModelTemplate => modelTemplate;
}
