using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>
/// Added to an animator's object by <see cref="AnimatorExtension.Play"/>: plays a state and runs its
/// timed callbacks and finish callback. A new play cancels everything the previous one was waiting for.
/// </summary>
public sealed class AnimatorController : Behaviour
{
    private Animator? animator;

    public Animator? Animator => animator;

    public void Play(Animator target, string stateName, Action? finishCallback, AnimationEventData[]? events)
    {
        animator = target;
        target.Play(stateName);
        StopAllRoutines();
        if (!IsActiveAndEnabled) return;
        if (events != null)
        {
            foreach (var e in events) StartRoutine(After(e.time, e.action));
        }
        if (finishCallback != null) StartRoutine(Finish(target, stateName, finishCallback));
    }

    private static IEnumerator After(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    private static IEnumerator Finish(Animator target, string stateName, Action callback)
    {
        while (!target.GetCurrentStateInfo(0).IsName(stateName)) yield return null;
        yield return new WaitForSeconds(target.GetCurrentStateInfo(0).Length);
        callback();
    }
}
