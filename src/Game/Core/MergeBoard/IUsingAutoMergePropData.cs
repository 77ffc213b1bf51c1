namespace Dunmoor.Game.Core.MergeBoard;

/// <summary>The running auto-merge prop: never used, running with time left, or run out.</summary>
public interface IUsingAutoMergePropData
{
    /// <summary>Seconds left, truncated toward zero.</summary>
    int Duration { get; }

    bool IsOnAutoMerge();

    /// <summary>Spends running time; nothing once the time is out.</summary>
    void RunTime(float time);

    /// <summary>Seconds between two steps of the auto loop, from the running prop's row.</summary>
    float Interval { get; }

    /// <summary>True while the prop id was never started.</summary>
    bool IsFirstConversion(string id);
}
