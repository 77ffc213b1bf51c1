using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Merge.Training;

/// <summary>The attribute tab's screen: the training list, closed through the bottom bar by the back key.</summary>
public sealed class PlayerAttributePopup : Popup
{
    [Authored] private AttributeTrainingView? attributeTrainingView = null;

    public AttributeTrainingView? TrainingView => attributeTrainingView;

    public override void Escape()
    {
        OpenPopups.First<IMainBottomBar>()?.ClosePopup(EPopupType.Attribute);
    }

    public override bool OnBackButtonPressed()
    {
        Escape();
        return true;
    }

    /// <summary>The press-and-hold button of the row at that index when it can be afforded, else null.</summary>
    public ContinuousButton? GetAbleToUpgradeButtonByIndex(int index) =>
        attributeTrainingView != null && attributeTrainingView.GetIsAbleUpgradeByIndex(index) ? attributeTrainingView.GetUpgradeButtonByIndex(index) : null;

    public SceneObject? GetAttributeTransByIndex(int index) =>
        attributeTrainingView != null && attributeTrainingView.GetIsAbleUpgradeByIndex(index) ? attributeTrainingView.GetAttributeTransByIndex(index) : null;
}
