using Dunmoor.Engine.App;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Platform.Startup;

/// <summary>
/// Ends a failed start-up: the template's fixed text and one OK button. The text it is given goes to the
/// log only; the action decides whether OK does nothing more, restarts from the first scene or quits.
/// </summary>
public partial class ErrorPopup : Popup
{
    private EErrorAction errorAction;

    public EErrorAction Action => errorAction;

    public void Init(string text, EErrorAction action)
    {
        errorAction = action;
        EngineLog.Info("error:" + text);
    }

    public void OnOkBtn()
    {
        Close();
        switch (errorAction)
        {
            case EErrorAction.QUIT:
                QuitApp();
                break;
            case EErrorAction.RESTART:
                SceneNavigation.GetInstance().ReStart();
                break;
        }
    }

    public void QuitApp() => Application.Quit();
}
