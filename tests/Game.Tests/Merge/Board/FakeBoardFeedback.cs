/*
 * Takes the place of the board view, the feedback and the mission manager, so a test can hand one
 * object to a merge in all three roles. What the code under test calls is kept in properties to be
 * read afterwards: the drag state holds the latest call, while sounds and reveals pile up in
 * order. The mission side gives fixed answers, apart from its count of merges.
 */
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>Records the board's drag feedback, the sounds, reveals and counted merges of a transaction.</summary>
public sealed class FakeBoardFeedback : IMergeBoardView, IMergeFeedback, IMissionManager
{
    public IMergeSlotView? Lit { get; private set; }

    public bool WeaponSlotsEnlarged { get; private set; }

    public (IMergeSlotView? A, IMergeSlotView? B) Hover { get; private set; }

    public bool IsPlayEffects { get; set; } = true;

    public float ScaledTime { get; set; }

    public List<string> Sounds { get; } = new();

    public List<int> Reveals { get; } = new();

    public int MergesCounted { get; private set; }

    /// <summary>
    /// Null is stored as it comes, so a cleared highlight reads as no lit slot.
    /// </summary>
    public void SetAllAbleMergeItemStatus(IMergeSlotView? itemSlot) => Lit = itemSlot;

    public void SetWeaponSlotOnDragStatus(bool status) => WeaponSlotsEnlarged = status;

    public void SetShowInEffect(IMergeSlotView? a, IMergeSlotView? b) => Hover = (a, b);

    public void PlaySound(string name) => Sounds.Add(name);

    public void ShowNewWeapon(int level) => Reveals.Add(level);

    public bool IsClaimRewards => false;

    public bool IsCompleted => false;

    public bool IsAfterInitDatas => true;

    public int GetCurrentMission() => 0;

    public int GetCurrentMissionProgress() => 0;

    public bool ClaimRewards() => false;

    public int GetLastMissionId() => 0;

    public void InitDatas()
    {
    }

    public void AfterInitDatas()
    {
    }

    public void Save()
    {
    }

    public void AddMissionProgress(int val, EMissionType eMissionType, string? callItemId)
    {
        // Progress of other mission types is ignored, and the amount is added, so one call with 2
        // counts as two merges.
        if (eMissionType == EMissionType.MergeItemTimes) MergesCounted += val;
    }
}
