using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Routines;

/// <summary>Steps every routine once a frame after the updates, and the end-of-frame waits after the late updates.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime runtime;
    private readonly List<Routine> routines = new(2 * CallsAhead);
    private readonly List<Routine> stepping = new(2 * CallsAhead);
    // The scheduler's own routines (delayed calls and kept routines) that have ended (a step may still be walking them)
    // and those free to be used again.
    private readonly List<Routine> endedKept = new(CallsAhead);
    private readonly Stack<Routine> spareKept = new(CallsAhead);
    // The arrays of bodies of nested routines that have ended, for the next routine that nests.
    private readonly Stack<IEnumerator?[]> spareBodies = new();

    /// <summary>
    /// The delayed calls and kept routines made with the scheduler: as many as the game has waiting at once (popups' and
    /// toasts' waits, the sound ends, the server time's next sync, the tutorial's), so that a new high of them in play
    /// makes no object.
    /// </summary>
    internal const int CallsAhead = 32;

    /// <summary>The arrays of bodies made with the scheduler, for the nested routines under way at once.</summary>
    internal const int BodiesAhead = 8;

    public RoutineScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
        for (var i = 0; i < CallsAhead; i++) spareKept.Push(new Routine());
        for (var i = 0; i < BodiesAhead; i++) spareBodies.Push(new IEnumerator?[4]);
    }

    public int Count => routines.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, on a routine object the scheduler keeps and uses again once it has
    /// ended, so that starting it makes nothing; as no one holds it, it is stopped only with its owner's routines.
    /// </summary>
    public void StartKept(Behaviour owner, IEnumerator body)
    {
        var routine = spareKept.Count > 0 ? spareKept.Pop() : new Routine();
        routine.Owner = owner;
        routine.SetBody(body);
        routines.Add(routine);
        Advance(routine);
    }

    /// <summary>
    /// Calls <paramref name="call"/> with the owner once this many seconds of scaled game time have passed, exactly
    /// as a routine of the owner yielding <see cref="WaitForSeconds"/> would go on: stepped with the routines in start
    /// order and stopped like them. The scheduler keeps the object and uses it again, so nothing is allocated.
    /// </summary>
    public void StartDelayedCall(Behaviour owner, float seconds, Action<Behaviour> call)
    {
        var routine = spareKept.Count > 0 ? spareKept.Pop() : new Routine();
        routine.Owner = owner;
        routine.Call = call;
        var clock = runtime.Clock;
        routine.Wait = new RoutineWait { Kind = RoutineWaitKind.GameTime, Frame = clock.FrameCount + 1, Until = clock.Time + seconds };
        routines.Add(routine);
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.Stopped = true;
        routine.IsDone = true;
        if (!routines.Remove(routine)) return;
        routine.GiveBackBodies(spareBodies);
        if (routine.Kept) endedKept.Add(routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].Owner == owner) Stop(routines[i]);
        }
    }

    /// <summary>Resumes the routines whose waits are over (not the end-of-frame ones).</summary>
    public void StepFrame() => Step(endOfFrame: false);

    public void StepEndOfFrame() => Step(endOfFrame: true);

    private void Step(bool endOfFrame)
    {
        if (stepping.Count == 0) RecycleKept();
        if (routines.Count == 0) return;
        // Routines started while stepping wait for the next step; a nested step copies into a list of its own.
        var batch = stepping.Count == 0 ? stepping : new List<Routine>();
        batch.AddRange(routines);
        for (var i = 0; i < batch.Count; i++)
        {
            var r = batch[i];
            if (r.IsDone) continue;
            if ((r.Wait.Kind == RoutineWaitKind.EndOfFrame) != endOfFrame) continue;
            if (Ready(r)) Advance(r);
        }
        batch.Clear();
        RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone)
            {
                routines[kept++] = r;
                continue;
            }
            r.GiveBackBodies(spareBodies);
            if (r.Kept) endedKept.Add(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    // Only between steps: an ended call may still sit in the batch a step walks.
    private void RecycleKept()
    {
        foreach (var r in endedKept)
        {
            r.Owner = null;
            r.Call = null;
            r.SetBody(null);
            r.Wait = default;
            r.IsDone = false;
            r.Stopped = false;
            spareKept.Push(r);
        }
        endedKept.Clear();
    }

    private bool Ready(Routine r)
    {
        var w = r.Wait;
        var clock = runtime.Clock;
        return w.Kind switch
        {
            RoutineWaitKind.Frame => clock.FrameCount >= w.Frame,
            RoutineWaitKind.GameTime => clock.FrameCount >= w.Frame && clock.Time >= w.Until - 1e-6,
            RoutineWaitKind.RealTime => clock.FrameCount >= w.Frame && clock.RealtimeSinceStartup >= w.Until - 1e-6,
            RoutineWaitKind.Condition => clock.FrameCount >= w.Frame && w.Condition!() != w.WhileCondition,
            RoutineWaitKind.EndOfFrame => true,
            RoutineWaitKind.Operation => w.Operation!.IsDone,
            RoutineWaitKind.Task => w.Task!.IsCompleted,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        var clock = runtime.Clock;
        while (!r.IsDone)
        {
            if (r.Owner is { } owner && !owner.IsActiveAndEnabled)
            {
                Stop(r);
                return;
            }
            if (r.Call is { } call)
            {
                Run(r, call);
                return;
            }
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Failed(r, e);
                return;
            }
            if (!moved)
            {
                if (!r.Pop()) r.IsDone = true;
                continue;
            }
            var next = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Frame, Frame = next };
                    return;
                case WaitForSeconds s:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.GameTime, Frame = next, Until = clock.Time + s.Seconds };
                    return;
                case WaitForRealSeconds s:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.RealTime, Frame = next, Until = clock.RealtimeSinceStartup + s.Seconds };
                    return;
                case WaitUntil u:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Condition, Frame = next, Condition = u.Condition };
                    return;
                case WaitWhile w:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Condition, Frame = next, Condition = w.Condition, WhileCondition = true };
                    return;
                case WaitForEndOfFrame:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.EndOfFrame };
                    return;
                case IEnumerator nested:
                    r.Push(nested, spareBodies);
                    continue;
                case IAsyncOperation op:
                    if (op.IsDone) continue;
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Operation, Operation = op };
                    return;
                case Task task:
                    if (task.IsCompleted) continue;
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Task, Task = task };
                    return;
                default:
                    r.Wait = new RoutineWait { Kind = RoutineWaitKind.Frame, Frame = next };
                    return;
            }
        }
    }

    private static void Run(Routine r, Action<Behaviour> call)
    {
        try
        {
            call(r.Owner!);
        }
        catch (Exception e)
        {
            Failed(r, e);
            return;
        }
        r.IsDone = true;
    }

    private static void Failed(Routine r, Exception e)
    {
        EngineLog.Write($"{e.GetType().Name} in routine of {r.Owner}: {e.Message}", LogKind.Exception, e.StackTrace ?? string.Empty);
        r.IsDone = true;
    }
}
