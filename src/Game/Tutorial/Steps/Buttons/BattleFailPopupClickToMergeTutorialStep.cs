using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Presses the defeat screen's "merge stronger weapons" hint; without that screen or hint the step moves on.</summary>
public sealed class BattleFailPopupClickToMergeTutorialStep : ButtonGuideStep
{
    private SceneObject? tip;

    protected override Button? FindTarget()
    {
        var screen = PopupHost.Get<BattleFailPopup>();
        tip = screen?.GetGoMergeTipObj();
        return screen?.GetGoMergeTipGoBtn();
    }

    protected override ButtonSkip SkipRule() => btn == null ? ButtonSkip.HideMask : ButtonSkip.None;

    protected override SceneObject? RaisedObject() => tip;
}
