using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The running auto-merge prop as the merge record stores it; new players have none.</summary>
public sealed class UsingAutoMergePropData : IUsingAutoMergePropData
{
    /// <summary>The prop in use; none before the first use.</summary>
    public string? id;

    /// <summary>Seconds left.</summary>
    public float duration;

    /// <summary>Every prop id ever started.</summary>
    public List<string> useHistory = new();

    [JosnNonSerialized] public int Duration => (int)duration;

    [JosnNonSerialized] public float Interval => MAutoMergePropExpansionData.FindData(id ?? string.Empty)?.interval ?? 0f;

    public bool IsOnAutoMerge() => duration > 0 && !string.IsNullOrEmpty(id);

    public void RunTime(float time)
    {
        if (duration > 0) duration -= time;
    }

    public bool IsFirstConversion(string id) => !useHistory.Contains(id);

    /// <summary>
    /// Starts the prop: the same prop adds its row's time to what is left (run out or not); another prop replaces
    /// the running one and its time, and is recorded in the history once.
    /// </summary>
    public void UseProp(string id)
    {
        var seconds = MAutoMergePropExpansionData.FindData(id)?.duration ?? 0;
        if (id == this.id)
        {
            duration += seconds;
            return;
        }
        this.id = id;
        duration = seconds;
        if (!useHistory.Contains(id)) useHistory.Add(id);
    }
}
