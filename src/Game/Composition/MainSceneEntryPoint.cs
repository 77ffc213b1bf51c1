using Dunmoor.Framework.UI.Pool;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Power;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Composition;

/// <summary>
/// The entry of "MainScene": fills the object pool, then opens the main screen, or for a player still on the first
/// stage the opening comic, whose end opens the main screen. While the scene lives, monster drops fly to their counters.
/// </summary>
public sealed class MainSceneEntryPoint : SceneEntryPoint
{
    public const string MusicLoop = "music_loop";
    public const string ComicStartStep = "tut_05_comic_start";
    public const string TutorialParameter = "tutorial";

    protected override void OnStartScene()
    {
        if (ObjectPoolManager.GetInstance() is { } pool) StartRoutine(pool.Initialize());
        var context = GlobalContext.GetInstance();
        // The main-line battle reads its units from master data: the hero from the player's attributes, monsters by level.
        GameBattleData.Use(context.MainHeroManager);
        // Monster drops fly to the top bar's counters.
        BattleCollectEffects.Current = BattleRewardFlyIn.Instance;
        if (context.DungeonManager.GetCurrentDungeonId() > 1)
        {
            EnterMainGame();
            return;
        }
        if (OpenPopups.Exact<ComicPopup>() != null) return;
        if (PopupHost.Show<ComicPopup>() is { } comic) comic.Ended += EnterMainGame;
        context.KelvarinSdk.LogEvent(KelvarinSdkHandler.FtueEvent, new Dictionary<string, string> { [TutorialParameter] = ComicStartStep });
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
        if (BattleCollectEffects.Current == BattleRewardFlyIn.Instance) BattleCollectEffects.Current = null;
    }

    /// <summary>Opens the battle, the power label, the merge board, the bottom bar with its bars and the left column, and starts the music.</summary>
    public static void EnterMainGame()
    {
        PopupHost.Show<BattlePopup>();
        PopupHost.Show<PowerPopup>();
        PopupHost.Show<MergePopup>();
        var bottom = OpenPopups.Exact<MainBottomPopup>() ?? PopupHost.Show<MainBottomPopup>();
        bottom?.ShowOtherMainPopup();
        PopupHost.Show<LeftButtonListPopup>();
        SoundController.SoundPlay(MusicLoop, 0f, 0f);
    }
}
