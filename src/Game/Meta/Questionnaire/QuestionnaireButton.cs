using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.LeftColumn;

namespace Dunmoor.Game.Meta.Questionnaire;

/// <summary>The survey's button in the left column: a pointing hand until the first tap, the reward hint while a version is unpaid.</summary>
public sealed class QuestionnaireButton : ModuleEnterButton
{
    public const string MODULE_NAME = "Questionnaire";

    [Authored] private SceneObject? hand = null;
    [Authored] private SceneObject? gemIcon = null;

    public override string ModuleName => MODULE_NAME;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var manager = GlobalContext.GetInstance().QuestionnaireManager;
        if (manager.isFirstClick()) hand?.SetActive(false);
        gemIcon?.SetActive(manager.isCanReceive());
    }

    public void ShowQuestionnairePopup()
    {
        var manager = GlobalContext.GetInstance().QuestionnaireManager;
        if (!manager.isFirstClick()) manager.FirstClickSave();
        if (PopupHost.Show<QuestionnairePopup>() is { } popup) popup.hideItem = Refresh;
        Refresh();
    }
}
