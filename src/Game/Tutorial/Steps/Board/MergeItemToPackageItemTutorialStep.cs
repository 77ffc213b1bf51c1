using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// Opening the package item in slot 0: only it and the free item of its level can move, the guide drags from that
/// item onto slot 0, and the step completes once slot 0 holds an item above the package level.
/// </summary>
public sealed class MergeItemToPackageItemTutorialStep : GuidedBoardStep
{
    private int packageItem;

    protected override string GuideAnimation => "MergeItemToPackageItem";

    protected override void Execute()
    {
        if (!BoardItems.HasPackageItem(0))
        {
            NextStep(endStep || stepFinishHideMask);
            return;
        }
        base.Execute();
        // Only the gesture moves this step on: a tap does not, so the tip does not ask for one.
        tutorailUI?.HideTapTOContinue();
        CutOut.Show(tutorailUI, isShowMask, maskFollowTarget);
        var free = Restrict();
        if (!isLoaded)
        {
            if (free != null && MergeBoardLock.Screen != null) PlaceFinger(free.ItemSlotPosition);
            PlayGuide();
        }
        packageItem = MTableRow<MMergeAreaUnlockData>.First()?.lockedItemLevel ?? 0;
        Watch();
    }

    /// <summary>Locks the board but slot 0 and the slot of the free item that opens it; returns that slot.</summary>
    private static MergeItemSlot? Restrict()
    {
        if (MergeBoardLock.Screen is not { } screen) return null;
        var free = screen.GetMergeItemIsGreaterPackageItem();
        MergeBoardLock.Lock();
        if (free != null) MergeBoardLock.UnlockSlot(free.Transform.GetSiblingIndex());
        MergeBoardLock.UnlockSlot(0);
        return free;
    }

    protected override bool IsDone() => BoardItems.ItemLevel(0) > packageItem;

    protected override void OnNextStep()
    {
        MergeBoardLock.Unlock();
        base.OnNextStep();
    }
}
