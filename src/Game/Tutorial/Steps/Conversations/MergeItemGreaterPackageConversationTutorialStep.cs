using System.Collections;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>
/// Talks about the package item once a free item of its level lies on the board and the main view shows; without a
/// package item in slot 0 it moves on unspoken.
/// </summary>
public sealed class MergeItemGreaterPackageConversationTutorialStep : GatedConversationStep
{
    protected override IEnumerator WaitExecuteBefore()
    {
        while (MergeBoardLock.Screen?.GetMergeItemIsGreaterPackageItem() == null || OpenPopups.Exact<MainBottomPopup>()?.IsOnMainPopup(EPopupType.MainMerge) != true)
        {
            yield return null;
        }
        ShowMask(true);
        SetMergeAreaEnable(true);
    }

    protected override void Execute()
    {
        if (BoardItems.HasPackageItem(0)) base.Execute();
        else NextStep();
    }

    public override void NextStep()
    {
        SetMergeAreaEnable(false);
        base.NextStep();
    }
}
