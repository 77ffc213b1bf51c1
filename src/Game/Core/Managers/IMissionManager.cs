using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The mission chain: one current mission at a time, advanced by play or by a met condition, then claimed.</summary>
public interface IMissionManager : IManagerBase
{
    /// <summary>The current mission's id; 0 or less before the chain has started.</summary>
    int GetCurrentMission();

    /// <summary>Counts <paramref name="val"/> toward the current counting mission when its kind (and, for a pool-bound draw mission, its pool) matches.</summary>
    void AddMissionProgress(int val, EMissionType eMissionType, string? callItemId);

    /// <summary>The counter of a counting mission, the live level of a level mission, else 0.</summary>
    int GetCurrentMissionProgress();

    /// <summary>Pays the complete current mission's reward and moves on; false when nothing can be claimed.</summary>
    bool ClaimRewards();

    /// <summary>The current mission's reward has been claimed.</summary>
    bool IsClaimRewards { get; }

    /// <summary>The current mission is complete and not yet claimed.</summary>
    bool IsCompleted { get; }

    /// <summary>The current mission's id minus 1.</summary>
    int GetLastMissionId();
}
