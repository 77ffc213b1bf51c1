/*
 * Holds a result that arrives later and runs the handlers waiting for it. Resolve and Reject first
 * win the move away from Pending in TrySettle, then store the outcome and call Flush, which takes
 * the handler list and runs it. Then, Catch and Finally all go through OnSettled, which queues a
 * handler while the list exists and runs it directly afterwards. The chaining overload, AsTask and
 * awaiting are built on those same handlers. The promise without a value wraps a Promise<bool> and
 * forwards to it.
 */
namespace Dunmoor.Engine.Tasks;

/// <summary>
/// A value that arrives later. It settles exactly once: later resolves or rejects are ignored.
/// Handlers run when it settles (at once if it already has); a settle from another thread hands
/// the handlers to the thread's creator context, the main thread.
/// </summary>
public sealed class Promise<T>
{
    /// <summary>
    /// Captured at construction, so the constructing thread decides where queued handlers run; with
    /// no context there, they run on the settling thread.
    /// </summary>
    private readonly SynchronizationContext? context = SynchronizationContext.Current;
    /// <summary>
    /// Null once Flush has taken the list, which tells OnSettled to run a handler itself.
    /// </summary>
    private List<Action>? handlers = new();
    private T? value;
    private Exception? error;

    public PromiseState State { get; private set; }

    public bool IsSettled => State != PromiseState.Pending;

    public T Value => State == PromiseState.Resolved ? value! : throw new InvalidOperationException("The promise is not resolved.");

    public Exception? Error => error;

    public static Promise<T> Resolved(T value)
    {
        var p = new Promise<T>();
        p.Resolve(value);
        return p;
    }

    public static Promise<T> Rejected(Exception error)
    {
        var p = new Promise<T>();
        p.Reject(error);
        return p;
    }

    /// <summary>Resolves with a value; false if it had already settled.</summary>
    public bool Resolve(T result)
    {
        if (!TrySettle(PromiseState.Resolved)) return false;
        value = result;
        Flush();
        return true;
    }

    /// <summary>Rejects with an error; false if it had already settled.</summary>
    public bool Reject(Exception reason)
    {
        // Checked before settling, so a null reason throws and leaves the promise pending.
        ArgumentNullException.ThrowIfNull(reason);
        if (!TrySettle(PromiseState.Rejected)) return false;
        error = reason;
        Flush();
        return true;
    }

    public Promise<T> Then(Action<T> onResolved)
    {
        // Returns this same promise, so chained calls add handlers side by side, run in the order
        // they were added.
        OnSettled(() =>
        {
            if (State == PromiseState.Resolved) onResolved(value!);
        });
        return this;
    }

    /// <summary>Chains another promise made from the value; a rejection passes through.</summary>
    public Promise<TNext> Then<TNext>(Func<T, Promise<TNext>> next)
    {
        // A separate promise, which stays pending until the chained one settles, not just until
        // this one does.
        var result = new Promise<TNext>();
        OnSettled(() =>
        {
            if (State == PromiseState.Rejected)
            {
                result.Reject(error!);
                return;
            }
            Promise<TNext> chained;
            // An exception from next becomes a rejection of the result, which would otherwise
            // never settle.
            try
            {
                chained = next(value!);
            }
            catch (Exception e)
            {
                result.Reject(e);
                return;
            }
            chained.Then(v => result.Resolve(v)).Catch(e => result.Reject(e));
        });
        return result;
    }

    public Promise<T> Catch(Action<Exception> onRejected)
    {
        OnSettled(() =>
        {
            if (State == PromiseState.Rejected) onRejected(error!);
        });
        return this;
    }

    public Promise<T> Finally(Action onSettled)
    {
        OnSettled(onSettled);
        return this;
    }

    /// <summary>The promise as a task (faulted on rejection).</summary>
    public Task<T> AsTask()
    {
        var tcs = new TaskCompletionSource<T>();
        // Both handlers sit on this promise, and its final state lets just one of them act.
        Then(v => tcs.TrySetResult(v)).Catch(e => tcs.TrySetException(e));
        return tcs.Task;
    }

    public System.Runtime.CompilerServices.TaskAwaiter<T> GetAwaiter() => AsTask().GetAwaiter();

    private bool TrySettle(PromiseState state)
    {
        // Check and change happen under one lock, so of two racing callers one gets true and the
        // other false.
        lock (this)
        {
            if (State != PromiseState.Pending) return false;
            State = state;
            return true;
        }
    }

    private void OnSettled(Action handler)
    {
        // Shares its lock with Flush, so a handler is either in the list Flush takes or sees null
        // and runs below.
        lock (this)
        {
            if (handlers != null)
            {
                handlers.Add(handler);
                return;
            }
        }
        // Runs outside the lock on the caller's thread, without going through the captured
        // context.
        handler();
    }

    private void Flush()
    {
        List<Action> run;
        lock (this)
        {
            run = handlers!;
            handlers = null;
        }
        // Created on the main thread and resolved there, handlers run before Resolve returns;
        // resolved from a worker without that context, they are posted and run later.
        if (context != null && SynchronizationContext.Current != context)
        {
            context.Post(_ => RunAll(run), null);
        }
        else
        {
            RunAll(run);
        }
    }

    private static void RunAll(List<Action> run)
    {
        foreach (var h in run) h();
    }
}

/// <summary>A promise without a value.</summary>
public sealed class Promise
{
    /// <summary>
    /// The bool carries no meaning: Resolve passes true, and handlers ignore it.
    /// </summary>
    private readonly Promise<bool> inner = new();

    public PromiseState State => inner.State;

    public bool IsSettled => inner.IsSettled;

    public Exception? Error => inner.Error;

    public static Promise Resolved()
    {
        var p = new Promise();
        p.Resolve();
        return p;
    }

    public static Promise Rejected(Exception error)
    {
        var p = new Promise();
        p.Reject(error);
        return p;
    }

    public bool Resolve() => inner.Resolve(true);

    public bool Reject(Exception reason) => inner.Reject(reason);

    public Promise Then(Action onResolved)
    {
        inner.Then(_ => onResolved());
        return this;
    }

    public Promise Then(Func<Promise> next)
    {
        var result = new Promise();
        // Then returns inner, so the Catch below also listens to inner: a rejection skips next and
        // goes straight to the result.
        inner.Then(_ =>
        {
            Promise chained;
            try
            {
                chained = next();
            }
            catch (Exception e)
            {
                result.Reject(e);
                return;
            }
            chained.Then(() => result.Resolve()).Catch(e => result.Reject(e));
        }).Catch(e => result.Reject(e));
        return result;
    }

    public Promise Catch(Action<Exception> onRejected)
    {
        inner.Catch(onRejected);
        return this;
    }

    public Promise Finally(Action onSettled)
    {
        inner.Finally(onSettled);
        return this;
    }

    public Task AsTask() => inner.AsTask();

    /// <summary>
    /// The cast picks the awaiter without a result, so awaiting yields no bool.
    /// </summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => ((Task)inner.AsTask()).GetAwaiter();

    /// <summary>Resolves when all resolve; rejects with the first rejection.</summary>
    public static Promise All(IEnumerable<Promise> promises)
    {
        var list = promises.ToList();
        var result = new Promise();
        // With no promises no handler would ever run, so the result is resolved here.
        if (list.Count == 0)
        {
            result.Resolve();
            return result;
        }
        // Set to the full count before subscribing, because an already resolved promise runs its
        // handler inside the loop: with three promises, one resolved, it drops to 2 there.
        var remaining = list.Count;
        foreach (var p in list)
        {
            p.Then(() =>
            {
                if (--remaining == 0) result.Resolve();
            }).Catch(e => result.Reject(e));
        }
        return result;
    }
}
