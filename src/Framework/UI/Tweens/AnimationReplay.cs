using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>
/// The sequence last built for one animation, kept so that playing the animation again rewinds it
/// instead of building anew. It is kept only when a rebuild would give the same tweens: no run-time
/// arguments, every step either a wait or starting from a static value (so no start reads the target's
/// current state), no random or path step, no step events, and the same targets as when it was built.
/// </summary>
internal sealed class AnimationReplay
{
    private readonly DunmoorAnimator animator;
    private readonly DunmoorAnimationData[] steps;
    private readonly SceneObject?[] stepTargets;
    private readonly SceneObject? target;
    private readonly UIEvent onComplete;

    private AnimationReplay(DunmoorAnimator animator, SceneObject? target, Sequence sequence)
    {
        this.animator = animator;
        this.target = target;
        Sequence = sequence;
        steps = animator.dunmoorAnimationDataGroup;
        onComplete = animator.OnComplete;
        stepTargets = new SceneObject?[steps.Length];
        for (var i = 0; i < steps.Length; i++) stepTargets[i] = steps[i].target;
        // Kept past its end so it can be rewound; the controller kills it when it goes.
        sequence.SetAutoKill(false);
    }

    public Sequence Sequence { get; }

    public bool Is(DunmoorAnimator other) => other == animator;

    /// <summary>A replay of a freshly built sequence, or null when a rebuild could differ from it.</summary>
    public static AnimationReplay? Keep(DunmoorAnimator animator, SceneObject? target, object[]? args, Sequence sequence) =>
        args is { Length: > 0 } || animator.loop || !StepsRebuildAlike(animator.dunmoorAnimationDataGroup)
            ? null
            : new AnimationReplay(animator, target, sequence);

    /// <summary>
    /// True when the kept sequence has ended (or, with <paramref name="running"/>, is still running) and playing it
    /// again equals building it again.
    /// </summary>
    public bool Fits(DunmoorAnimator played, SceneObject? playedTarget, object[]? args, bool running = false)
    {
        if (played != animator || playedTarget != target || args is { Length: > 0 }) return false;
        if (Sequence.IsKilled || !(Sequence.IsComplete || running)) return false;
        if (played.loop || played.OnComplete != onComplete || played.dunmoorAnimationDataGroup != steps) return false;
        if (target is { IsDestroyed: true }) return false;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i].target != stepTargets[i] || stepTargets[i] is { IsDestroyed: true }) return false;
        }
        return StepsRebuildAlike(steps);
    }

    /// <summary>Stops the kept sequence as a built one would: at once when idle, else when it ends.</summary>
    public void Release()
    {
        if (Sequence.IsComplete) Sequence.Kill();
        else Sequence.SetAutoKill(true);
    }

    private static bool StepsRebuildAlike(DunmoorAnimationData[] steps)
    {
        foreach (var step in steps)
        {
            if (!RebuildsAlike(step)) return false;
        }
        return true;
    }

    private static bool RebuildsAlike(DunmoorAnimationData step)
    {
        if (DunmoorAnimationData.HasListeners(step.OnStart) || DunmoorAnimationData.HasListeners(step.OnComplete)) return false;
        if (step.animKind == EAnimKind.Wait) return true;
        if (!step.isStaticStartValue) return false;
        if (step.animKind != EAnimKind.Transform) return true;
        var method = (EAnimTransformMethod)step.method;
        return method != EAnimTransformMethod.Explosion && method != EAnimTransformMethod.LocalPath;
    }
}
