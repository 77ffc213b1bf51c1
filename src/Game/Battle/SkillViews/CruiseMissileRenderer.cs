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

    // The flight steps, by index in the order of StepNames.
    private static readonly string[] StepNames = ["Entrance", "ComeBack", "Cruise", "Idle"];

    // Each step's sequence, built at its first play and started afresh at the next: its tweens read where the missile
    // stands when they start, as a sequence built then would, so a step played again or by a reused missile builds nothing.
    private readonly Sequence?[] steps = new Sequence?[StepNames.Length];
    private Sequence? tween;

    public string Step { get; private set; } = string.Empty;

    public void SetModel(TemplateData? modelTemplate)
    {
        if (modelSlot != null) BattleObjectPool.Create(modelTemplate, modelSlot, modelSlot.Position);
    }

    public void OnEntrance() => PlayStep(0);

    public void OnComeBack() => PlayStep(1);

    public void OnCruise() => PlayStep(2);

    public void OnIdle() => PlayStep(3);

    public void OnAttack(Transform? target, float time, string? travel)
    {
        if (!InPlay) return;
        // The missile's own fly action sets off afresh; one that another caller ended is on its way out: a new one.
        var fly = GetComponent<GeneralFlyAction>();
        if (fly == null || fly.IsRemoved) fly = AddComponent<GeneralFlyAction>();
        else fly.Rearm();
        fly.SetInfo(time, travel, Transform, target, false);
        StopTween();
        Step = "Attack";
    }

    public Transform? GetCruiseTF() => IsAlive ? Transform : null;

    public void Destroy()
    {
        StopTween();
        if (IsAlive) BattleObjectPool.Release(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    // Its kept steps go with it: paused and kept past their end, nothing else would end them.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]?.Kill();
            steps[i] = null;
        }
        tween = null;
    }

    /// <summary>Back to a new missile's state: no step playing, its fly action idle.</summary>
    public void ResetForReuse()
    {
        StopTween();
        Step = string.Empty;
    }

    /// <summary>
    /// A missile made ahead carries an idle fly action, room for its model and its steps' sequences built, as one that
    /// flew does, so that its first flight builds none of them.
    /// </summary>
    internal void ReadyAhead()
    {
        GeneralFlyAction.AddIdle(SceneObject);
        if (modelSlot != null) PoolSpares.ReserveChildren(modelSlot, 1);
        for (var i = 0; i < steps.Length; i++) steps[i] ??= Build(i);
    }

    // Alive and not waiting in the pool: a missile parked with its view is driven no more by the ended cast.
    private bool InPlay => IsAlive && GetComponent<PooledObject>() is not { IsParked: true };

    private void PlayStep(int step)
    {
        if (!InPlay) return;
        if (GetComponent<GeneralFlyAction>() is { } own) own.Halt();
        else GetComponent<IFlyAction>()?.Stop();
        StopTween();
        tween = Start(step);
        Step = StepNames[step];
    }

    // The step's kept sequence started as a new one is (its start values read afresh, moving from the next frame on),
    // else built, kept and played.
    private Sequence? Start(int step)
    {
        if (steps[step] is { IsKilled: false } kept)
        {
            kept.Reset();
            kept.Replay();
            return kept;
        }
        if (Build(step) is not { } built) return null;
        built.Play();
        steps[step] = built;
        return built;
    }

    // A step's sequence, paused as built, kept past its end.
    private Sequence? Build(int step) => dunmoorAnimationController?.GetAnimtion(StepNames[step])?.SetAutoKill(false);

    // The playing step stops where it stands, kept for its next play.
    private void StopTween()
    {
        tween?.Pause();
        tween = null;
    }
}
