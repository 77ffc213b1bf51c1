using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// The auto-merge loop of a running prop: once per interval it merges the first pair, or else creates an item,
/// and waits while the player holds one; with nothing to do it stops, and the 15-frame check starts it again.
/// </summary>
public sealed class AutoMergeLoop
{
    public const int CheckFrames = 15;

    private readonly IMergeManager mergeManager;
    private readonly Func<bool> isHolding;
    private readonly Func<bool> mergeItem;
    private readonly Func<bool> createItem;
    private float waitLeft;

    public AutoMergeLoop(IMergeManager mergeManager, Func<bool> isHolding, Func<bool> mergeItem, Func<bool> createItem)
    {
        this.mergeManager = mergeManager;
        this.isHolding = isHolding;
        this.mergeItem = mergeItem;
        this.createItem = createItem;
    }

    /// <summary>The loop may run; the tutorial switches it off.</summary>
    public bool EnableAutoMerge { get; set; } = true;

    /// <summary>An auto routine is active (waiting for its next step).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>One frame: the prop spends the frame's time, a running routine waits out its interval, and every 15th frame may start it.</summary>
    public void Tick(int frameCount, float deltaTime)
    {
        if (!EnableAutoMerge) return;
        var prop = mergeManager.UsingAutoMergePropData;
        prop.RunTime(deltaTime);
        if (IsRunning)
        {
            waitLeft -= deltaTime;
            if (waitLeft <= 0) Step();
        }
        if (frameCount % CheckFrames == 0 && !IsRunning && prop.IsOnAutoMerge()) Step();
    }

    private void Step()
    {
        if (EnableAutoMerge && mergeManager.UsingAutoMergePropData.IsOnAutoMerge() && (isHolding() || mergeItem() || createItem()))
        {
            IsRunning = true;
            waitLeft = mergeManager.UsingAutoMergePropData.Interval;
            return;
        }
        IsRunning = false;
        mergeManager.Save();
    }
}
