using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// The first merge: a hole over the two new items, the finger on slot 3 and only slots 2 and 3 movable; the step
/// watches the board and moves on once no mergeable pair is left. A board past it already is skipped.
/// </summary>
public sealed class FirstMergeItemTutorialStep : TutorialStep
{
    public const int FingerSlot = 3;

    [Authored] private UIRect? maskFollowTarget = null;

    // The next look's callback, made with the step rather than at its first look, which falls in a fight's frame.
    private readonly Action<Behaviour> lookAgain = static step => ((FirstMergeItemTutorialStep)step).Watch();

    protected override void Execute()
    {
        if (MergeBoardLock.Screen is not { } screen) return;
        if (screen.IsNoneCanMerge() || GlobalContext.GetInstance().MergeManager.HasUnlockItemEqualOrLargerThanLevel(2))
        {
            NextStep(endStep || stepFinishHideMask);
            return;
        }
        base.Execute();
        // Only the gesture moves this step on: a tap does not, so the tip does not ask for one.
        tutorailUI?.HideTapTOContinue();
        CutOut.Show(tutorailUI, isShowMask, maskFollowTarget);
        var at = screen.GetMergeSlotItemPos(FingerSlot);
        tutorailUI?.ShowFinger(new Vector3(at, 0), Vector2.Zero, 0, 1);
        Watch();
        MergeBoardLock.Lock();
        MergeBoardLock.UnlockSlot(2);
        MergeBoardLock.UnlockSlot(FingerSlot);
    }

    public override void OnClick()
    {
        if (MergeBoardLock.Screen is { } screen && screen.IsNoneCanMerge()) Advance();
    }

    // Looks at the board now and then once a frame while it is open, each later look a kept delayed call of the step.
    private void Watch()
    {
        if (MergeBoardLock.Screen is not { } screen) return;
        if (screen.IsNoneCanMerge())
        {
            Advance();
            return;
        }
        StartDelayedCall(0f, lookAgain);
    }

    private void Advance()
    {
        MergeBoardLock.Unlock();
        NextStep(endStep || stepFinishHideMask);
    }
}
