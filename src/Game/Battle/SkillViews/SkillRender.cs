using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>
/// The view of one cast: its model is the skill's emitter template; it lives until the cast ends. A view whose model
/// can be reset goes back to the battle view's pool then, and a later cast of the same model is attached to it.
/// </summary>
public sealed class SkillRender : BattleComponent, ISkillRender, IPoolReset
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

    /// <summary>A view taken back from the pool carries the next cast of the same model (its renderers are registered already).</summary>
    public void Reattach(IBattleSkill battleSkill)
    {
        this.battleSkill = battleSkill;
        battleSkill.SetSkillRender(this);
    }

    /// <summary>Whether every battle component of the model can be put back for another cast.</summary>
    public bool CanReuse => skillModel != null && ViewModels.Resettable<SkillModel>(skillModel.Transform);

    /// <summary>
    /// The ended cast's bridge lets go of the view, so that it cannot end the view again once a later cast has it; a
    /// pooled cast object that already shows a later cast's view keeps that one.
    /// </summary>
    public void ResetForReuse()
    {
        if (battleSkill?.SkillRender is ISkillRenderBridge bridge) bridge.Release(this);
        battleSkill = null;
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
        if (!IsAlive) return;
        BattleObjectPool.ReleasePooledWithin(Transform);
        BattleObjectPool.Release(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    public TemplateData? ModelTemplate => modelTemplate;

    /// <summary>
    /// A view of the template around a model of <paramref name="modelTemplate"/> under <paramref name="parent"/> (the
    /// pool's warm-up place) with no cast, its renderers registered, so that a cast takes it as it takes a view that
    /// served before; none when it could not go back to a pool.
    /// </summary>
    internal static SceneObject? MakeIdle(TemplateAsset viewTemplate, TemplateData modelTemplate, Transform parent)
    {
        var obj = SceneObject.Instantiate(viewTemplate, parent);
        if (obj.GetComponent<SkillRender>() is { } view)
        {
            view.modelTemplate = modelTemplate;
            view.skillModel = ViewModels.Create<SkillModel>(modelTemplate, view.modelSlot);
            if (view.CanReuse)
            {
                SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(obj);
                view.skillModel?.SceneObject.GetComponentInChildren<IReadyAhead>(includeInactive: true)?.ReadyAhead(PoolSpares.PerTemplate);
                return obj;
            }
        }
        SceneObject.Destroy(obj);
        return null;
    }
}
