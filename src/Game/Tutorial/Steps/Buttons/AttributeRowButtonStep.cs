using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// Upgrades one attribute row through its press-and-hold button: the tap presses it, then the row's hold events fire
/// once each, as after one short press, and the tutorial moves on by one step. A row that cannot be afforded offers no button and the step moves on.
/// </summary>
public abstract class AttributeRowButtonStep : ButtonGuideStep
{
    private ContinuousButton? continuousButton;
    private SceneObject? row;

    protected abstract int RowIndex { get; }

    protected override Button? FindTarget()
    {
        var screen = PopupHost.Get<PlayerAttributePopup>();
        continuousButton = screen?.GetAbleToUpgradeButtonByIndex(RowIndex);
        row = screen?.GetAttributeTransByIndex(RowIndex);
        return continuousButton?.SceneObject.GetComponent<GameButton_RichText>();
    }

    protected override ButtonSkip SkipRule() => continuousButton == null ? ButtonSkip.HideMask : ButtonSkip.None;

    /// <summary>A row whose press-and-hold button carries no plain button gets the click-through button over the hold button itself.</summary>
    protected override void AfterShow()
    {
        if (btn == null && continuousButton != null) ShowButton(continuousButton.UIRectOf());
    }

    protected override SceneObject? RaisedObject() => row;

    /// <summary>Whether the one advance of the click hides the mask.</summary>
    protected virtual bool HideMaskOnClick => endStep || stepFinishHideMask;

    /// <summary>Presses the row, lets its hold events run once each, then advances the tutorial by exactly one step.</summary>
    public override void OnClick()
    {
        btn?.Submit();
        if (continuousButton != null)
        {
            continuousButton.OnContinuousClick.Invoke();
            continuousButton.OnContinuousClickEnd.Invoke();
        }
        NextStep(HideMaskOnClick);
        if (!string.IsNullOrEmpty(clickLogValue)) Log(clickLogValue);
    }
}
