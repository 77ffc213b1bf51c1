using System.Collections;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Routines;

/// <summary>A running routine: an iterator stepped by the frame loop. It can itself be yielded to wait for it.</summary>
public sealed class Routine : IAsyncOperation
{
    // The body stepped now, and the bodies that yielded to it (the last the innermost): their array is taken only when a
    // body yields another, from the scheduler's spares, and given back once the routine has ended, so a routine of one
    // body is one object and a nested one makes no array once an earlier one has ended.
    private IEnumerator? top;
    private IEnumerator?[]? outer;
    private int outerCount;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    // A delayed call or kept routine of the scheduler's own, which it hands to no one and so may use again.
    internal Routine() => Kept = true;

    /// <summary>The scheduler's own: used again, for a delayed call or a kept routine, once it has ended.</summary>
    internal bool Kept { get; }

    internal Behaviour? Owner { get; set; }

    /// <summary>The call a delayed call makes once its wait is over, instead of stepping a body.</summary>
    internal Action<Behaviour>? Call { get; set; }

    /// <summary>The body stepped now; null once every body has ended.</summary>
    internal IEnumerator? Top => top;

    /// <summary>A kept routine's body, set as it starts; cleared as it is recycled.</summary>
    internal void SetBody(IEnumerator? body) => top = body;

    /// <summary>Steps <paramref name="nested"/> until it ends, then the body that yielded it again.</summary>
    internal void Push(IEnumerator nested, Stack<IEnumerator?[]> spares)
    {
        if (top != null)
        {
            outer ??= spares.Count > 0 ? spares.Pop() : new IEnumerator?[4];
            if (outerCount == outer.Length) Array.Resize(ref outer, outerCount * 2);
            outer[outerCount++] = top;
        }
        top = nested;
    }

    /// <summary>Drops the body that ended; false when it was the last.</summary>
    internal bool Pop()
    {
        if (outerCount == 0)
        {
            top = null;
            return false;
        }
        top = outer![--outerCount];
        outer[outerCount] = null;
        return true;
    }

    /// <summary>Once the routine has ended: its array of bodies, emptied, goes back to <paramref name="spares"/>.</summary>
    internal void GiveBackBodies(Stack<IEnumerator?[]> spares)
    {
        if (outer == null) return;
        Array.Clear(outer, 0, outerCount);
        spares.Push(outer);
        outer = null;
        outerCount = 0;
    }

    internal RoutineWait Wait { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before its end.</summary>
    public bool Stopped { get; internal set; }

    float IAsyncOperation.Progress => IsDone ? 1 : 0;
}

/// <summary>Something a routine can yield and wait for.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    float Progress { get; }
}

internal enum RoutineWaitKind
{
    Frame,
    GameTime,
    RealTime,
    Condition,
    EndOfFrame,
    Operation,
    Task,
}

internal struct RoutineWait
{
    public RoutineWaitKind Kind;
    public long Frame;
    public double Until;
    public Func<bool>? Condition;

    /// <summary>True to wait while the condition holds rather than until it does.</summary>
    public bool WhileCondition;
    public IAsyncOperation? Operation;
    public Task? Task;
}
