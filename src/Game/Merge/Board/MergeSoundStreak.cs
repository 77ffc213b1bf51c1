namespace Dunmoor.Game.Merge.Board;

/// <summary>The rising merge sound: a streak of merges less than 2 s apart climbs from "merge_1" to "merge_3".</summary>
public sealed class MergeSoundStreak
{
    public const float StreakSeconds = 2f;

    private static readonly string[] Sounds = ["merge_1", "merge_2", "merge_3"];

    private int mergeTimes;
    private float lastMergeTime;

    /// <summary>The streak shared by every transaction of the app's run.</summary>
    public static MergeSoundStreak Shared { get; } = new();

    /// <summary>The sound of a merge at scaled time t, advancing the streak.</summary>
    public string Next(float t)
    {
        string sound;
        if (t - lastMergeTime > StreakSeconds)
        {
            mergeTimes = 1;
            sound = Sounds[0];
        }
        else if (mergeTimes < 3)
        {
            sound = Sounds[Math.Max(mergeTimes, 0)];
            mergeTimes++;
        }
        else
        {
            sound = Sounds[2];
        }
        lastMergeTime = t;
        return sound;
    }
}
