namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// Loading the merged weapon onto the hero: only the board slots 2 and 3 that hold a free item can move, the guide
/// drags from the last of them to the hero's slot, and the step completes once the hero's weapon level changes.
/// </summary>
public sealed class LoadWeaponTutorialStep : GuidedBoardStep
{
    private static readonly int[] GuideSlots = [2, 3];

    // The hero's weapon level when the guide began, read without making a slot, and whether it has begun.
    private int? weaponLevel;
    private bool watching;

    protected override string GuideAnimation => "LoadWeapon";

    protected override void Execute()
    {
        if (BoardItems.HeroWeaponLevel() > 1 || (!BoardItems.HasFreeItem(2) && !BoardItems.HasFreeItem(3)))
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
        weaponLevel = BoardItems.HeroWeaponLevel();
        watching = true;
        Watch();
    }

    protected override bool IsDone() => watching && BoardItems.HeroWeaponLevel() != weaponLevel;

    protected override void OnNextStep()
    {
        MergeBoardLock.UnlockItemSlots();
        base.OnNextStep();
    }
}
