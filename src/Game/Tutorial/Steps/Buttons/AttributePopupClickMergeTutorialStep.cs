using System.Collections;
using Dunmoor.Engine.Routines;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The merge attribute upgrade on row 7, shown after the shade has stood for a moment while the list rolls there.</summary>
public sealed class AttributePopupClickMergeTutorialStep : AttributeRowButtonStep
{
    public const float SettleSeconds = 0.7f;

    // A wait holds only its length, so one serves every showing.
    private static readonly WaitForSeconds Settle = new(SettleSeconds);

    protected override int RowIndex => 7;

    protected override IEnumerator WaitExecuteBefore()
    {
        tutorailUI?.Show(isShowMask, null, true);
        yield return Settle;
    }
}
