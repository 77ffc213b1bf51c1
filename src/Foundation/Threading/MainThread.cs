using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Threading;

/// <summary>
/// Posts actions from any thread to the main thread, at once or after a delay of game time. It must be
/// created on the main thread (<see cref="ComponentSingleton{T,I}.GetInstance"/>) before a worker posts.
/// </summary>
public sealed class MainThread : ComponentSingleton<MainThread, MainThread>
{
    private SynchronizationContext? mainThreadSyncContext;

    /// <summary>Posts the action to run on the main thread when the engine next drains its queue.</summary>
    public static void Run(Action? action) => GetInstance().PRun(action);

    /// <summary>Runs the action on the main thread after <paramref name="time"/> seconds of game time (at once when 0 or less).</summary>
    public static void DoAfter(float time, Action? action) => GetInstance().PDoAfterAction(time, action);

    public void PRun(Action? action) => Context.Post(static state => ((Action?)state)?.Invoke(), action);

    public void PDoAfterAction(float time, Action? action)
    {
        if (time <= 0)
        {
            PRun(action);
            return;
        }
        Context.Post(static state =>
        {
            var (owner, seconds, call) = ((MainThread, float, Action?))state!;
            // A component destroyed before the step ran has no routines: its delayed actions are dropped.
            if (owner.IsActiveAndEnabled) owner.StartRoutine(WaitThenRun(seconds, call));
        }, (this, time, action));
    }

    /// <summary>Creation captures the main thread's queue only; <c>Instance</c> is set by <c>GetInstance</c>.</summary>
    protected override void Awake() => mainThreadSyncContext = EngineRuntime.Current.Context;

    private SynchronizationContext Context =>
        mainThreadSyncContext ?? throw new InvalidOperationException("MainThread has not been created by the engine.");

    private static IEnumerator WaitThenRun(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }
}
