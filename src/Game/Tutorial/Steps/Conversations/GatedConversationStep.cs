using System.Collections;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>
/// A dialogue held back by a gate until its game situation holds; it points the finger from the dialogue box once
/// shown, can keep the board still for the dialogue, and waits for a battle round to start fighting.
/// </summary>
public abstract class GatedConversationStep : ConversationStep
{
    [Authored] protected bool isShowFinger = true;

    protected override void Execute()
    {
        base.Execute();
        if (isShowFinger) tutorailUI?.ShowFingerActive(0);
        else tutorailUI?.HideFinger();
    }

    /// <summary>Locks every board and weapon slot and stops the automatic merge, or undoes both.</summary>
    protected static void SetMergeAreaEnable(bool locked)
    {
        if (locked) MergeBoardLock.Lock();
        else MergeBoardLock.Unlock();
        if (PopupHost.Get<MergePopup>() is { } screen) screen.EnableAutoMerge = !locked;
    }

    protected static void SetAutoMergeOff()
    {
        if (PopupHost.Get<MergePopup>() is { } screen) screen.EnableAutoMerge = false;
    }

    /// <summary>
    /// With the battle screen open, waits for the next round to pass its preparation and begin fighting. The screen
    /// is looked up on every frame: a battle screen closed during the wait ends it, instead of holding the dialogue
    /// for a round that will never come.
    /// </summary>
    protected static IEnumerator BattleSync()
    {
        while (Status() is { } status && status != GameBattleStatus.PREPARE) yield return null;
        while (Status() is { } status && status != GameBattleStatus.PRECESS) yield return null;
    }

    private static GameBattleStatus? Status() => PopupHost.Get<BattlePopup>()?.BattleBase?.GetStatus();

    protected static bool BattleScreenOpen => PopupHost.Get<BattlePopup>() != null;
}
