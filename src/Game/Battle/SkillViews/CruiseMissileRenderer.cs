using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>
/// One cruise missile: a named tween per flight step, a fly action for its attack, ended by the logic. It keeps its fly
/// action between flights and goes back to the battle view's pool when it ends, to serve as another missile.
/// </summary>
public sealed class CruiseMissileRenderer : BattleComponent, ICruiseMissileRenderer, IPoolReset
{
    [Authored] private Transform? modelSlot = null;
    [Authored] private DunmoorAnimationController? dunmoorAnimationController = null;

    private Tween? tween;

    public string Step { get; private set; } = string.Empty;

    public void SetModel(TemplateData? modelTemplate)
    {
        if (modelSlot != null) BattleObjectPool.Create(modelTemplate, modelSlot, modelSlot.Position);
    }

    public void OnEntrance() => PlayStep("Entrance");

    public void OnComeBack() => PlayStep("ComeBack");

    public void OnCruise() => PlayStep("Cruise");

    public void OnIdle() => PlayStep("Idle");

    public void OnAttack(Transform? target, float time, string? travel)
    {
        if (!InPlay) return;
        // The missile's own fly action sets off afresh; one that another caller ended is on its way out: a new one.
        var fly = GetComponent<GeneralFlyAction>();
        if (fly == null || fly.IsRemoved) fly = AddComponent<GeneralFlyAction>();
        else fly.Rearm();
        fly.SetInfo(time, travel, Transform, target, false);
        KillTween();
        Step = "Attack";
    }

    public Transform? GetCruiseTF() => IsAlive ? Transform : null;

    public void Destroy()
    {
        KillTween();
        if (IsAlive) BattleObjectPool.Release(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to a new missile's state: no step playing, its fly action idle.</summary>
    public void ResetForReuse()
    {
        KillTween();
        Step = string.Empty;
    }

    /// <summary>
    /// A missile made ahead carries an idle fly action and room for its model, as one that flew does, so that its first
    /// flight adds neither.
    /// </summary>
    internal void ReadyAhead()
    {
        GeneralFlyAction.AddIdle(SceneObject);
        if (modelSlot != null) PoolSpares.ReserveChildren(modelSlot, 1);
    }

    // Alive and not waiting in the pool: a missile parked with its view is driven no more by the ended cast.
    private bool InPlay => IsAlive && GetComponent<PooledObject>() is not { IsParked: true };

    private void PlayStep(string name)
    {
        if (!InPlay) return;
        if (GetComponent<GeneralFlyAction>() is { } own) own.Halt();
        else GetComponent<IFlyAction>()?.Stop();
        KillTween();
        tween = dunmoorAnimationController?.Play(name);
        Step = name;
    }

    private void KillTween()
    {
        tween?.Kill();
        tween = null;
    }
}
