using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.Comrades.Screens;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the first comrade card's details; without the list, the card or its info button the step moves on.</summary>
public sealed class TapToShowFirstComradeTutorialStep : ButtonGuideStep
{
    private ComradeItem? card;

    protected override Button? FindTarget()
    {
        card = PopupHost.Get<ComradePopup>()?.GetComradeByIndex(0);
        return card?.GetInfoBtn();
    }

    protected override ButtonSkip SkipRule() => btn == null ? ButtonSkip.HideMask : ButtonSkip.None;

    protected override SceneObject? RaisedObject() => card?.SceneObject;
}
