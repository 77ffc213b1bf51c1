using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>
/// The one pause the steps share: every showing step pauses the battle update and switches the open merge
/// screen's automatic create-and-merge off; only an end step that asks for it resumes both.
/// </summary>
public static class TutorialGameSwitch
{
    public static void Pause()
    {
        SceneComponentSingleton<IBattleUpdateManager>.GetInstance()?.Pause();
        SetAutoMerge(false);
    }

    public static void Resume()
    {
        SceneComponentSingleton<IBattleUpdateManager>.GetInstance()?.Play();
        SetAutoMerge(true);
    }

    private static void SetAutoMerge(bool enable)
    {
        if (PopupHost.Get<MergePopup>() is { } mergeScreen) mergeScreen.EnableAutoMerge = enable;
    }
}
