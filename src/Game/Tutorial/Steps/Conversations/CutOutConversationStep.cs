using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>A dialogue about a part of the board, which stays visible through a hole in the shade while it plays; the board stays still from the gate to the talk's end.</summary>
public abstract class CutOutConversationStep : GatedConversationStep
{
    [Authored] protected UIRect? maskObj = null;

    /// <summary>Whether the gate waits one more frame after the battle sync.</summary>
    protected virtual bool WaitsExtraFrame => true;

    protected override IEnumerator WaitExecuteBefore()
    {
        // The board takes the pointer under the mask. Used while the battle syncs (up to a round's length) or through the
        // hole while the talk about it plays, it would run the steps out of order: it stays still until the talk ends,
        // and the hole opens with the dialogue.
        ShowMask(false);
        SetAutoMergeOff();
        MergeBoardLock.Lock();
        yield return BattleSync();
        if (WaitsExtraFrame) yield return null;
    }

    protected override void Execute()
    {
        base.Execute();
        ShowHollowMask();
    }

    public override void NextStep()
    {
        MergeBoardLock.Unlock();
        base.NextStep();
    }

    private void ShowHollowMask()
    {
        if (MergeBoardLock.Screen != null) CutOut.Show(tutorailUI, isShowMask, maskObj);
    }
}
