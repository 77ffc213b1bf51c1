using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>
/// A dialogue about a part of the board: while the gate waits for the battle, the shade has a hole over that part; the
/// dialogue then plays over the full shade, which replaces the hole. The board stays still from the gate to the talk's end.
/// </summary>
public abstract class CutOutConversationStep : GatedConversationStep
{
    [Authored] protected UIRect? maskObj = null;

    /// <summary>Whether the gate waits one more frame after the battle sync.</summary>
    protected virtual bool WaitsExtraFrame => true;

    protected override IEnumerator WaitExecuteBefore()
    {
        ShowMask(false);
        SetAutoMergeOff();
        // The board takes the pointer under the mask, and through the hole: used while the battle syncs (up to a
        // round's length) or while the talk plays, it would run the steps out of order, so it stays still until the talk ends.
        MergeBoardLock.Lock();
        ShowHollowMask();
        yield return BattleSync();
        if (WaitsExtraFrame) yield return null;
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
