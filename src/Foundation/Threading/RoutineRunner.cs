using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Threading;

/// <summary>
/// Runs routines for code without a component of its own. Its routines live as long as the component:
/// a destroy-all stops them without calling their actions.
/// </summary>
public sealed class RoutineRunner : ComponentSingleton<RoutineRunner, IRoutineRunner>, IRoutineRunner
{
    // The actions of the delayed calls under way, with the game time each is due at.
    private readonly List<DueCall> calls = new();

    public Routine DoActionAfter(float timeout, Action? onComplete) => StartRoutine(AfterSeconds(timeout, onComplete));

    public Routine DoActionAfter(Func<bool>? condition, Action? onComplete) => StartRoutine(AfterCondition(condition, onComplete));

    public Routine WaitForAFrame(Action? onComplete) => StartRoutine(AfterFrame(onComplete));

    public Routine DoRoutine(IEnumerator routine) => StartRoutine(routine);

    public void Stop(Routine? handle) => StopRoutine(handle);

    /// <summary>
    /// Calls <paramref name="onComplete"/> after <paramref name="timeout"/> seconds of game time, in the frame
    /// <see cref="DoActionAfter(float, Action?)"/> would, through a delayed call the scheduler keeps: a caller that
    /// keeps its action makes nothing. It cannot be stopped; the calls due in one frame run earliest due first.
    /// </summary>
    public void CallAfter(float timeout, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        calls.Add(new DueCall(EngineRuntime.Current.Clock.Time + timeout, onComplete));
        StartDelayedCall(timeout, static b => ((RoutineRunner)b).CallDue());
    }

    // A disabled runner's delayed calls are dropped by the scheduler, and so are their actions.
    protected override void OnDisable()
    {
        calls.Clear();
        base.OnDisable();
    }

    // One of the delayed calls is due: the action due earliest (of those started first, the first) runs.
    private void CallDue()
    {
        if (calls.Count == 0) return;
        var first = 0;
        for (var i = 1; i < calls.Count; i++)
        {
            if (calls[i].Due < calls[first].Due) first = i;
        }
        var call = calls[first].Call;
        calls.RemoveAt(first);
        call();
    }

    private static IEnumerator AfterSeconds(float seconds, Action? onComplete)
    {
        yield return new WaitForSeconds(seconds);
        onComplete?.Invoke();
    }

    private static IEnumerator AfterCondition(Func<bool>? condition, Action? onComplete)
    {
        if (condition == null) yield break;
        yield return new WaitUntil(condition);
        onComplete?.Invoke();
    }

    private static IEnumerator AfterFrame(Action? onComplete)
    {
        yield return null;
        onComplete?.Invoke();
    }

    private readonly record struct DueCall(double Due, Action Call);
}
