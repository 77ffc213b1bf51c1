using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// The create button's refill countdown in real time: the mask's fill is the part of the refill period still to run;
/// when it reaches 0 the due charge is settled and the next countdown starts while the counter is below its maximum.
/// </summary>
public sealed class CreateCountdown
{
    private readonly IMergeManager mergeManager;
    private float startProgress;
    private float startTime;
    private float time;

    public CreateCountdown(IMergeManager mergeManager) => this.mergeManager = mergeManager;

    /// <summary>The mask's fill, 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>A countdown runs.</summary>
    public bool IsRunning => time > 0;

    /// <summary>Raised when the button's label should be redrawn (after a refresh).</summary>
    public event Action? Refreshed;

    /// <summary>Settles the refill clock and shows the part of the period still to run.</summary>
    public void Refresh()
    {
        var period = mergeManager.CreateItemResumeTime;
        Fill = (period - mergeManager.ResumeCreateItemCount()) / (float)period;
        Refreshed?.Invoke();
    }

    /// <summary>One frame at the given real time since start, in seconds.</summary>
    public void Tick(float realTime)
    {
        var period = mergeManager.CreateItemResumeTime;
        if (time <= 0 && mergeManager.CompareCreateItemCount(mergeManager.CreateItemMaxCount) < 0)
        {
            time = period - mergeManager.ResumeCreateItemCount();
            if (time > 0)
            {
                startTime = realTime;
                startProgress = time / period;
                Fill = startProgress;
            }
        }
        if (time <= 0) return;
        if (Fill > 0)
        {
            var f = Math.Clamp((realTime - startTime) / time, 0f, 1f);
            Fill = startProgress * (1 - f);
            return;
        }
        time = 0;
        Refresh();
    }
}
