using System.Runtime.CompilerServices;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Game.Battle.Update;

/// <summary>
/// Battle logic that goes on after a game-time delay without an async state machine: the pooled delay's awaiter is
/// hooked with a delegate made once per object, so an object kept in a pool waits without allocating. It goes on
/// where a method awaiting the same delay would: inline in the frame check that settles the delay, in the same order.
/// </summary>
public abstract class PooledDelayStep
{
    private readonly Action delayed;
    private ValueTaskAwaiter awaiter;

    protected PooledDelayStep() => delayed = OnDelayed;

    /// <summary>
    /// Makes the frame's pool of delays (and the frame check's list) hold <paramref name="count"/> at once: that many are
    /// taken from it at once, and handed back as they end in the next frame check, which nothing waits for.
    /// </summary>
    public static void ReserveDelays(int count)
    {
        var delays = new ValueTask[count];
        for (var i = 0; i < count; i++) delays[i] = FrameTask.PooledDelay(0f);
        _ = HandBack(delays);
    }

    private static async Task HandBack(ValueTask[] delays)
    {
        foreach (var delay in delays) await delay;
    }

    /// <summary>
    /// Starts the delay: true when it is pending and <see cref="OnDelayed"/> follows once it settles; false when it
    /// has settled already (a cancelled token), so the caller takes its result at once.
    /// </summary>
    protected bool Delay(float seconds, CancellationToken token)
    {
        awaiter = FrameTask.PooledDelay(seconds, token).GetAwaiter();
        if (awaiter.IsCompleted) return false;
        awaiter.UnsafeOnCompleted(delayed);
        return true;
    }

    /// <summary>The settled delay's result, which sends its wait back to the pool: false when it was cancelled.</summary>
    protected bool DelayEnded()
    {
        var settled = awaiter;
        awaiter = default;
        try
        {
            settled.GetResult();
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>The pending delay has settled; take its result with <see cref="DelayEnded"/>.</summary>
    protected abstract void OnDelayed();
}
