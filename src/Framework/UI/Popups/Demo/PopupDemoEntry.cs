using Dunmoor.Framework.UI.Scenes;

namespace Dunmoor.Framework.UI.Popups.Demo;

/// <summary>Entry of the popup demo scene: shows the notice, then the blocking popup above it.</summary>
public sealed class PopupDemoEntry : SceneEntryPoint
{
    protected override void OnStartScene()
    {
        PopupHost.Show<DemoNoticePopup>();
        PopupHost.Show<DemoConfirmPopup>();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
