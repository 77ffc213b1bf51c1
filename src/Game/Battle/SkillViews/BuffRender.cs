using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>The view of a buff at its unit's buff point; unlike skill views it stays drawn while battle drawing is off.</summary>
public sealed class BuffRender : BattleComponent, IBuffRender
{
    [Authored] private Transform? modelSlot = null;

    private BuffModel? buffModel;
    private TemplateData? modelTemplate;
    private IBattleBuff? battleBuff;
    private bool destroyed;

    public BuffModel? Model => buffModel;

    public IBattleBuff? Buff => battleBuff;

    public TemplateData? ModelTemplate => modelTemplate;

    public void Attach(IBattleBuff battleBuff, TemplateData? modelTemplate)
    {
        this.battleBuff = battleBuff;
        this.modelTemplate = modelTemplate;
        battleBuff.SetBuffRender(this);
        buffModel = ViewModels.Create<BuffModel>(modelTemplate, modelSlot);
    }

    public void PlayAnim(string animName)
    {
    }

    public Transform? GetTransform() => IsAlive ? Transform : null;

    public void SetBool(string name, bool value)
    {
    }

    /// <summary>
    /// Once only. The view lets go of its buff, whose object may serve another buff later: the buff's bridge forgets
    /// this view only while it still shows it.
    /// </summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        battleBuff?.Render.Release(this);
        battleBuff = null;
        if (IsAlive) SceneObject.Destroy(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }
}
