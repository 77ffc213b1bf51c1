using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>A dialogue about a part of the board, which stays visible through a hole in the shade while it plays.</summary>
public abstract class CutOutConversationStep : GatedConversationStep
{
    [Authored] protected UIRect? maskObj = null;

    /// <summary>Whether the gate waits one more frame after the battle sync.</summary>
    protected virtual bool WaitsExtraFrame => true;

    protected override IEnumerator WaitExecuteBefore()
    {
        ShowMask(false);
        SetAutoMergeOff();
        ShowHollowMask();
        yield return BattleSync();
        if (WaitsExtraFrame) yield return null;
    }

    protected override void Execute()
    {
        base.Execute();
        ShowHollowMask();
    }

    private void ShowHollowMask()
    {
        if (MergeBoardLock.Screen != null) CutOut.Show(tutorailUI, isShowMask, maskObj);
    }
}
