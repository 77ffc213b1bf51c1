using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// Presses the create button while no board slot moves; once more than two board items are free the step moves on
/// without creating, so a board that already has its items is not filled further.
/// </summary>
public sealed class CreateMergeItemTutorialStep : ButtonGuideStep
{
    public const int EnoughFreeItems = 2;

    [Authored] private UIRect? maskFollowTarget = null;

    private static bool HasEnough => MergeBoardLock.Screen != null && GlobalContext.GetInstance().MergeManager.GetUnlockMergeItemCount() > EnoughFreeItems;

    protected override ButtonSkip SkipRule() => HasEnough ? ButtonSkip.HideMask : ButtonSkip.None;

    protected override void AfterShow()
    {
        MergeBoardLock.LockItemSlots();
        CutOut.Show(tutorailUI, isShowMask, maskFollowTarget);
    }

    public override void OnClick()
    {
        var enough = HasEnough;
        MergeBoardLock.UnlockItemSlots();
        if (enough) NextStep(endStep || stepFinishHideMask);
        else base.OnClick();
    }
}
