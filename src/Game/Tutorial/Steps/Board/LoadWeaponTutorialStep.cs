using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// Loading the merged weapon onto the hero: only the board slots 2 and 3 that hold a free item can move, the guide
/// drags from the last of them to the hero's slot, and the step completes once the hero's weapon level changes.
/// </summary>
public sealed class LoadWeaponTutorialStep : GuidedBoardStep
{
    private static readonly int[] GuideSlots = [2, 3];

    private MergeWeaponSlotData? weaponSlotData;

    protected override string GuideAnimation => "LoadWeapon";

    protected override void Execute()
    {
        if (BoardItems.LevelOf(BoardItems.HeroWeapon()) > 1 || (!BoardItems.HasFreeItem(2) && !BoardItems.HasFreeItem(3)))
        {
            NextStep(endStep || stepFinishHideMask);
            return;
        }
        base.Execute();
        // Only the gesture moves this step on: a tap does not, so the tip does not ask for one.
        tutorailUI?.HideTapTOContinue();
        CutOut.Show(tutorailUI, isShowMask, maskFollowTarget);
        foreach (var slot in GuideSlots)
        {
            if (!BoardItems.HasFreeItem(slot)) continue;
            MergeBoardLock.LockItemSlots();
            MergeBoardLock.UnlockSlot(slot);
        }
        if (!isLoaded)
        {
            foreach (var slot in GuideSlots)
            {
                if (BoardItems.HasFreeItem(slot) && MergeBoardLock.Screen is { } screen) PlaceFinger(screen.GetMergeSlotItemPos(slot));
            }
            PlayGuide();
        }
        weaponSlotData = BoardItems.HeroWeapon();
        Watch();
    }

    protected override bool IsDone() => weaponSlotData != null && BoardItems.LevelOf(BoardItems.HeroWeapon()) != BoardItems.LevelOf(weaponSlotData);

    protected override void OnNextStep()
    {
        MergeBoardLock.UnlockItemSlots();
        base.OnNextStep();
    }
}
