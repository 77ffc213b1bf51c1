namespace Dunmoor.Engine.Tweens;

/// <summary>How a looping tween runs its next cycle. The values are the stored ones (0, 1, 2).</summary>
public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Cycles alternate forward and backward.</summary>
    Yoyo = 1,

    /// <summary>Each cycle continues from where the last ended, adding the change again.</summary>
    Incremental = 2,
}
