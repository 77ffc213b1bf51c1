using System.Collections;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>
/// Introduces summoning at stage 20. A player who already owns a comrade, or has no free first draw, ends the whole
/// tutorial at once without seeing anything.
/// </summary>
public sealed class CallItemShowConversationStep : ConditionConversationStep
{
    private bool isEnd;

    private static bool OwnsComrade => GlobalContext.GetInstance().ComradeManager.GetOwnedList().Count > 0;

    protected override IEnumerator WaitExecuteBefore()
    {
        if (OwnsComrade || !GlobalContext.GetInstance().CallItemManager.IsFreeCall(MTableRow<MCallItemData>.First()?.id))
        {
            isEnd = true;
            endStep = true;
            NextStep();
            yield break;
        }
        yield return base.WaitExecuteBefore();
    }

    protected override bool EntryHolds() =>
        Bottom is { } bottom && TabOpenable(bottom, EPopupType.Shop) && bottom.IsOnMainPopup(EPopupType.Shop) && StageReached("20");

    protected override void Execute()
    {
        if (isEnd)
        {
            SetMergeAreaEnable(false);
            return;
        }
        if (OwnsComrade)
        {
            endStep = true;
            NextStep();
            return;
        }
        base.Execute();
    }
}
