#if DEBUG
using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Meta.Console;

/// <summary>
/// The console's launcher, in development builds only. A single tap opens the console 0.2 s later; a second tap
/// within 0.2 s opens nothing and shows or hides the tips object. Shown, it closes itself at once.
/// </summary>
public sealed class DebugButtonPopup : Popup
{
    public const float DoubleTapSeconds = 0.2f;

    [Authored] private SceneObject? btnTips = null;

    private Routine? opening;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        btnTips?.SetActive(false);
        Close();
    }

    public void OnClickDebug()
    {
        if (opening == null)
        {
            opening = StartRoutine(OpenLater());
            return;
        }
        StopRoutine(opening);
        opening = null;
        btnTips?.SetActive(!btnTips.ActiveSelf);
    }

    private IEnumerator OpenLater()
    {
        yield return new WaitForSeconds(DoubleTapSeconds);
        opening = null;
        if (OpenPopups.Exact<DebugPopup>() == null) PopupHost.Show<DebugPopup>();
    }
}
#endif
