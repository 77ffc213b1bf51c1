using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>
/// The view of a buff at its unit's buff point; unlike skill views it stays drawn while battle drawing is off. A view
/// whose model can be reset goes back to the battle view's pool at its end, and a later buff of the same model is
/// attached to it.
/// </summary>
public sealed class BuffRender : BattleComponent, IBuffRender, IPoolReset
{
    [Authored] private Transform? modelSlot = null;

    private BuffModel? buffModel;
    private TemplateData? modelTemplate;
    private IBattleBuff? battleBuff;
    private bool destroyed;

    public BuffModel? Model => buffModel;

    public IBattleBuff? Buff => battleBuff;

    public TemplateData? ModelTemplate => modelTemplate;

    /// <summary>Whether every battle component of the model can be put back for another buff.</summary>
    public bool CanReuse => buffModel != null && ViewModels.Resettable<BuffModel>(buffModel.Transform);

    public void Attach(IBattleBuff battleBuff, TemplateData? modelTemplate)
    {
        Prepare(modelTemplate);
        Reattach(battleBuff);
    }

    /// <summary>Builds the model without a buff, for a view made ahead into the pool.</summary>
    public void Prepare(TemplateData? modelTemplate)
    {
        this.modelTemplate = modelTemplate;
        buffModel = ViewModels.Create<BuffModel>(modelTemplate, modelSlot);
    }

    /// <summary>A view taken back from the pool shows the next buff of the same model.</summary>
    public void Reattach(IBattleBuff battleBuff)
    {
        destroyed = false;
        this.battleBuff = battleBuff;
        battleBuff.SetBuffRender(this);
    }

    /// <summary>The buff's bridge lets go of the view, so that it cannot end the view again once a later buff has it.</summary>
    public void ResetForReuse()
    {
        battleBuff?.Render.Release(this);
        battleBuff = null;
    }

    public void PlayAnim(string animName)
    {
    }

    public Transform? GetTransform() => IsAlive ? Transform : null;

    public void SetBool(string name, bool value)
    {
    }

    /// <summary>
    /// Once a buff. The view lets go of its buff, whose object may serve another buff later: the buff's bridge forgets
    /// this view only while it still shows it. A pooled view goes back to its pool, any other is destroyed.
    /// </summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        battleBuff?.Render.Release(this);
        battleBuff = null;
        if (!IsAlive) return;
        BattleObjectPool.ReleasePooledWithin(Transform);
        BattleObjectPool.Release(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    /// <summary>A view around a model of the template under <paramref name="parent"/>, without a buff; none when it could not be pooled.</summary>
    internal static SceneObject? MakeIdle(TemplateAsset viewTemplate, TemplateData modelTemplate, Transform parent)
    {
        var obj = SceneObject.Instantiate(viewTemplate, parent);
        var view = obj.GetComponent<BuffRender>();
        view?.Prepare(modelTemplate);
        if (view is { CanReuse: true }) return obj;
        SceneObject.Destroy(obj);
        return null;
    }
}
