using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Threading;

/// <summary>
/// Runs routines for code without a component of its own. Its routines live as long as the component:
/// a destroy-all stops them without calling their actions.
/// </summary>
public sealed class RoutineRunner : ComponentSingleton<RoutineRunner, IRoutineRunner>, IRoutineRunner
{
    public Routine DoActionAfter(float timeout, Action? onComplete) => StartRoutine(AfterSeconds(timeout, onComplete));

    public Routine DoActionAfter(Func<bool>? condition, Action? onComplete) => StartRoutine(AfterCondition(condition, onComplete));

    public Routine WaitForAFrame(Action? onComplete) => StartRoutine(AfterFrame(onComplete));

    public Routine DoRoutine(IEnumerator routine) => StartRoutine(routine);

    public void Stop(Routine? handle) => StopRoutine(handle);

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
}
