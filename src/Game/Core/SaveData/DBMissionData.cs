/*
 * Keeps the player's place in the mission chain, and a stored copy that fails the range checks
 * counts as unreadable when the device and server copies are merged.
 */
using Dunmoor.Game.Core.Rows;
namespace Dunmoor.Game.Core.SaveData;

/// <summary>The mission chain's position, saved under "MISSION_DATA".</summary>
public sealed class DBMissionData : DBData
{
    public const int CurrentVersion = 0;

    public int currentMission;
    public int missionProgress;
    public bool isClaimRewards;

    public DBMissionData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        // Zero is the new-player value and passes without a mission row.
        SaveBounds.RowOf<MMissionData>(currentMission, nameof(currentMission), none: 0);
        SaveBounds.Within(currentMission, 0, int.MaxValue, nameof(currentMission));
        SaveBounds.Count(missionProgress, nameof(missionProgress));
    }

    public override void InitDefaultData()
    {
        currentMission = 0;
        missionProgress = 0;
        isClaimRewards = false;
    }
}
