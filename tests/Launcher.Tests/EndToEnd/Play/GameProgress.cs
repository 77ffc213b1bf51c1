using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>How far the game in this process has come: what a run checks and names when it fails, not what the player looks at.</summary>
internal static class GameProgress
{
    public static bool InGame => SceneManager.ActiveScene.Name == "MainScene" && GlobalContext.GetInstance().DungeonManager != null;

    public static int Stage => InGame ? GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonId() : 0;

    public static long TutorialRecord => InGame ? GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()?.TutorialRecord ?? 0 : 0;

    /// <summary>The step text the overlay was last handed ("TYPE_Step: N"), empty outside the main scene.</summary>
    public static string LastStepShown =>
        SceneObject.FindFirst<TutorialManager>()?.GetTutorailUI() is TutorialUI ui ? ui.DebugText : string.Empty;
}
