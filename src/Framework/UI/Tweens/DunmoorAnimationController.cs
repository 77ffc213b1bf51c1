using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>
/// Named authored animations built into one tween sequence, optionally on another target and with
/// run-time arguments in place of authored values. A build reads the authored steps, the arguments
/// and the targets afresh; playing an animation again whose last sequence has ended rewinds that
/// sequence instead when a rebuild could not differ from it (see <see cref="AnimationReplay"/>).
/// </summary>
public sealed class DunmoorAnimationController : Behaviour
{
    [Authored] private DunmoorAnimator[] dunmoorAnimator = [];

    // The replays kept by Play, by animation (a handful per controller).
    private readonly List<AnimationReplay> replays = new();

    public IReadOnlyList<DunmoorAnimator> Animators => dunmoorAnimator;

    /// <summary>The first animation named exactly <paramref name="animName"/>, or null.</summary>
    public DunmoorAnimator? GetAnimator(string animName)
    {
        foreach (var a in dunmoorAnimator)
        {
            if (string.Equals(a.animName, animName, StringComparison.Ordinal)) return a;
        }
        return null;
    }

    public bool HasAnimator(string animName) => GetAnimator(animName) != null;

    /// <summary>Builds the animation into a sequence that waits to be played or nested; null without steps.</summary>
    public Sequence? GetAnimtion(DunmoorAnimator animator, SceneObject? target, object[]? args)
    {
        var steps = animator.dunmoorAnimationDataGroup;
        if (steps == null || steps.Length == 0) return null;
        var sequence = Tweening.Sequence().Paused();
        foreach (var step in steps) CreateTweener(step, target, sequence, args ?? []);
        sequence.SetLoops(animator.loop ? -1 : 1, animator.loopType);
        if (animator.OnComplete is { } done) sequence.OnComplete(done.Invoke);
        return sequence;
    }

    public Sequence? GetAnimtion(string animName) => GetAnimtion(animName, null, []);

    public Sequence? GetAnimtion(string animName, object[] args) => GetAnimtion(animName, null, args);

    public Sequence? GetAnimtion(string animName, SceneObject? target, object[] args) =>
        GetAnimator(animName) is { } a ? GetAnimtion(a, target, args) : null;

    /// <summary>
    /// Starts the animation: its ended sequence rewound when that is what a rebuild would give, else a
    /// new build; null when nothing was built.
    /// </summary>
    public Sequence? Play(DunmoorAnimator animator, SceneObject? target, object[]? args)
    {
        var kept = ReplayOf(animator);
        if (kept >= 0 && replays[kept].Fits(animator, target, args))
        {
            var again = replays[kept].Sequence;
            again.Replay();
            return again;
        }
        var sequence = GetAnimtion(animator, target, args);
        if (sequence == null) return null;
        sequence.Play();
        // An ended or killed sequence that did not fit is no longer replayed; a running one stays kept.
        if (kept >= 0 && (replays[kept].Sequence.IsComplete || replays[kept].Sequence.IsKilled))
        {
            replays[kept].Release();
            replays.RemoveAt(kept);
        }
        if (ReplayOf(animator) < 0 && AnimationReplay.Keep(animator, target, args, sequence) is { } replay) replays.Add(replay);
        return sequence;
    }

    public Sequence? Play(string animName) => Play(animName, null, []);

    /// <summary>
    /// Plays the animation from its start. One still running is rewound and played again, instead of a second copy
    /// being built to run beside it, when a rebuild would give the same tweens and nobody listens for its end (whose
    /// count would drop by the run cut short); otherwise as <see cref="Play(string)"/>.
    /// </summary>
    public Sequence? PlayFromStart(string animName)
    {
        if (GetAnimator(animName) is not { } animator) return null;
        var kept = ReplayOf(animator);
        if (kept < 0 || DunmoorAnimationData.HasListeners(animator.OnComplete) || !replays[kept].Fits(animator, null, [], running: true))
        {
            return Play(animator, null, []);
        }
        var again = replays[kept].Sequence;
        again.Replay();
        return again;
    }

    public Sequence? Play(string animName, object[] args) => Play(animName, null, args);

    public Sequence? Play(string animName, SceneObject? target, object[] args) =>
        GetAnimator(animName) is { } a ? Play(a, target, args) : null;

    /// <summary>A group with every given tween joined into its sequence, in order; null without a list.</summary>
    public static DunmoorAnimationGroup? CreateGroup(params Tween[]? tweens)
    {
        if (tweens == null) return null;
        var group = new DunmoorAnimationGroup();
        foreach (var t in tweens) group.Add(t);
        return group;
    }

    /// <summary>Plays, in order, every animation marked to play by itself.</summary>
    public void AutomaticallyPlay()
    {
        foreach (var a in dunmoorAnimator)
        {
            if (a.playAutomatically) Play(a, null, []);
        }
    }

    /// <summary>Builds one step and appends or joins it; a step without a usable target or method adds nothing.</summary>
    public void CreateTweener(DunmoorAnimationData step, SceneObject? target, Sequence sequence, object[] args)
    {
        Tween? tween;
        if (step.animKind == EAnimKind.Wait)
        {
            tween = StepTweens.Create(step, SceneObject, args);
        }
        else
        {
            var obj = step.target is { IsDestroyed: false } own ? own : target;
            if (obj == null || obj.IsDestroyed) return;
            tween = StepTweens.Create(step, obj, args);
        }
        if (tween == null) return;
        tween = step.Finish(tween);
        if (step.sequence) sequence.Append(tween);
        else sequence.Join(tween);
    }

    /// <summary>Replaces the animations (screens built in code, and tests).</summary>
    internal void SetAnimators(params DunmoorAnimator[] animators)
    {
        ReleaseReplays();
        dunmoorAnimator = animators;
    }

    // The steps' authored listeners find their methods when the controller is made (a pooled view's copy in a
    // round's preparation), not when a step first ends in a frame of play.
    protected override void Awake()
    {
        foreach (var animator in dunmoorAnimator)
        {
            animator.OnComplete?.PrepareAuthoredListeners();
            if (animator.dunmoorAnimationDataGroup == null) continue;
            foreach (var step in animator.dunmoorAnimationDataGroup)
            {
                step.OnStart?.PrepareAuthoredListeners();
                step.OnComplete?.PrepareAuthoredListeners();
            }
        }
    }

    protected override void Start() => AutomaticallyPlay();

    protected override void OnDestroy() => ReleaseReplays();

    private void ReleaseReplays()
    {
        foreach (var r in replays) r.Release();
        replays.Clear();
    }

    private int ReplayOf(DunmoorAnimator animator)
    {
        for (var i = 0; i < replays.Count; i++)
        {
            if (replays[i].Is(animator)) return i;
        }
        return -1;
    }
}
