using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>One cruise missile: a named tween per flight step, a fly action for its attack, destroyed by the logic.</summary>
public sealed class CruiseMissileRenderer : BattleComponent, ICruiseMissileRenderer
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
        if (!IsAlive) return;
        // A fly action that ended or was stopped is on its way out: the attack gets a fresh one.
        var fly = GetComponent<GeneralFlyAction>();
        if (fly == null || fly.IsFinished) fly = AddComponent<GeneralFlyAction>();
        fly.SetInfo(time, travel, Transform, target, false);
        KillTween();
        Step = "Attack";
    }

    public Transform? GetCruiseTF() => IsAlive ? Transform : null;

    public void Destroy()
    {
        KillTween();
        if (!IsAlive) return;
        BattleObjectPool.ReleasePooledWithin(Transform);
        SceneObject.Destroy(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    private void PlayStep(string name)
    {
        if (!IsAlive) return;
        GetComponent<IFlyAction>()?.Stop();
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
