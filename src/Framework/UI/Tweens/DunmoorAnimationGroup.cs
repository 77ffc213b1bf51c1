/*
 * Builds up one paused sequence that is created with the group and kept for its whole life. Add
 * and Append place tweens in it, the setters configure it, and Play starts it. Apart from Play and
 * Kill, the methods return the group itself so calls can be chained.
 */
using Dunmoor.Engine.Tweens;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>One sequence for callers that combine several animations; it waits for <see cref="Play"/>.</summary>
public sealed class DunmoorAnimationGroup
{
    public DunmoorAnimationGroup() => sequence = Tweening.Sequence().Paused();

    public Sequence sequence { get; }

    /// <summary>Joins the tween: it starts with the item placed last.</summary>
    public DunmoorAnimationGroup Add(Tween tween)
    {
        // With only Add calls, the tweens all start at time 0, which is how CreateGroup runs its
        // list side by side.
        sequence.Join(tween);
        return this;
    }

    /// <summary>
    /// Places the tween after what is already there: Append(a), Add(b), Append(c) runs a and b
    /// together, then c.
    /// </summary>
    public DunmoorAnimationGroup Append(Tween tween)
    {
        sequence.Append(tween);
        return this;
    }

    public void Play() => sequence.Play();

    public void Kill(bool complete) => sequence.Kill(complete);

    /// <summary>Endless loops when <paramref name="loop"/>, else one cycle.</summary>
    public DunmoorAnimationGroup SetLoop(bool loop, LoopType loopType)
    {
        sequence.SetLoops(loop ? -1 : 1, loopType);
        return this;
    }

    public DunmoorAnimationGroup OnComplete(Action? callback) => Set(() => sequence.OnComplete(callback));

    public DunmoorAnimationGroup OnKill(Action? callback) => Set(() => sequence.OnKill(callback));

    public DunmoorAnimationGroup OnPlay(Action? callback) => Set(() => sequence.OnPlay(callback));

    public DunmoorAnimationGroup OnPause(Action? callback) => Set(() => sequence.OnPause(callback));

    public DunmoorAnimationGroup OnUpdate(Action? callback) => Set(() => sequence.OnUpdate(callback));

    public DunmoorAnimationGroup OnRewind(Action? callback) => Set(() => sequence.OnRewind(callback));

    /// <summary>
    /// Runs the registration immediately, not when the sequence plays.
    /// </summary>
    private DunmoorAnimationGroup Set(Action apply)
    {
        apply();
        return this;
    }
}
