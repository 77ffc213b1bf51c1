using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>The words over the first defeat screen, after it has shown for half a second.</summary>
public sealed class BattleFailPopupConversationTutorialStep : GatedConversationStep
{
    public const float ShowSeconds = 0.5f;

    // A wait holds only its length, so one serves every showing.
    private static readonly WaitForSeconds Shown = new(ShowSeconds);

    protected override IEnumerator WaitExecuteBefore()
    {
        if (PopupHost.Get<BattleFailPopup>() == null)
        {
            yield return null;
            yield break;
        }
        ShowMask(false);
        SetAutoMergeOff();
        yield return Shown;
    }
}
