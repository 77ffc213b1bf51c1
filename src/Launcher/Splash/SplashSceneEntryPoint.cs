using Dunmoor.Engine.App;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Launcher.Handover;

namespace Dunmoor.Launcher.Splash;

/// <summary>The splash scene's entry: opens the splash popup and hands it to the launcher's start-up routine.</summary>
public sealed class SplashSceneEntryPoint : SceneEntryPoint
{
    [Authored] private AssemblyLoad? assemblyLoad = null;

    protected override void OnStartScene()
    {
        var popup = PopupHost.Show<SplashPopup>();
        if (popup == null || assemblyLoad == null)
        {
            EngineLog.Error("The splash scene lacks its splash popup or its AssemblyLoad.");
            return;
        }
        assemblyLoad.Init(popup);
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
