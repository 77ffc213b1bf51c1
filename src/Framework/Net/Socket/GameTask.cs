using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// One piece of work on a worker thread, run once, in a loop or after a pause, with its own cancellation.
/// An exception ends the task and is logged. At the end, in every case, the task counts as cancelled,
/// its completion action runs and its cancellation source is released.
/// </summary>
public sealed class GameTask : IDisposable
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly CancellationToken token;
    private Task? task;
    private Action? action;
    private volatile bool isCanceled;
    private int sleep;
    private bool isLoop;
    private Action? finishAction;

    public GameTask() => token = cancellationTokenSource.Token;

    public bool IsCanceled => isCanceled || token.IsCancellationRequested;

    /// <summary>The worker task, for waiting on it in tests and at shut-down.</summary>
    public Task? Task => task;

    /// <summary>Runs <paramref name="run"/> once on a worker.</summary>
    public GameTask OnceRun(Action run) => Start(run, 0, loop: false, delayFirst: false);

    /// <summary>Repeats <paramref name="loopRun"/>, pausing <paramref name="sleep"/> ms between passes when it is 1 or more, until cancelled.</summary>
    public GameTask LoopRun(Action loopRun, int sleep) => Start(loopRun, sleep, loop: true, delayFirst: false);

    /// <summary>Waits <paramref name="sleep"/> ms, then runs <paramref name="run"/> once unless cancelled meanwhile.</summary>
    public GameTask AfterRun(Action run, int sleep) => Start(run, sleep, loop: false, delayFirst: true);

    /// <summary>Runs at the end of the task, whatever ended it; set it before starting.</summary>
    public void SetCompletedAction(Action? completed) => finishAction = completed;

    public void Cancel()
    {
        isCanceled = true;
        try
        {
            cancellationTokenSource.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished.
        }
    }

    public void Dispose() => Cancel();

    private GameTask Start(Action run, int pause, bool loop, bool delayFirst)
    {
        if (task != null) throw new InvalidOperationException("A task runs once.");
        action = run;
        sleep = pause;
        isLoop = loop;
        task = System.Threading.Tasks.Task.Factory.StartNew(() => Body(delayFirst), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return this;
    }

    private void Body(bool delayFirst)
    {
        try
        {
            if (delayFirst)
            {
                Pause();
                if (!IsCanceled) action!();
            }
            else if (!isLoop)
            {
                action!();
            }
            else
            {
                while (!IsCanceled)
                {
                    action!();
                    if (!IsCanceled && sleep >= 1) Pause();
                }
            }
        }
        catch (Exception e)
        {
            Debuger.LogError("线程发生异常" + e.Message + "\n" + e.StackTrace);
        }
        finally
        {
            isCanceled = true;
            try
            {
                finishAction?.Invoke();
            }
            catch (Exception e)
            {
                Debuger.LogError("线程发生异常" + e.Message + "\n" + e.StackTrace);
            }
            cancellationTokenSource.Dispose();
        }
    }

    private void Pause()
    {
        if (sleep < 1) return;
        try
        {
            token.WaitHandle.WaitOne(sleep);
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
