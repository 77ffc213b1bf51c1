using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Battle.Screens.Demo;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the side-dungeon demo scenes: a new player's managers on the shipped tables at stage 41, so the gem mine
/// and the summoner alley are open and the gold vault is coming soon; then the list, or the gem mine's picker. The
/// battle bundle is loaded too, so Enter runs the level as in the game.
/// </summary>
public sealed class SubDungeonDemoEntry : SceneEntryPoint
{
    public const string List = "list";
    public const string Info = "info";
    public const string BattleBand = "BattleBand";

    [Authored] private string show = List;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";
    [Authored] private string modelBundle = "battle";

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle, modelBundle);
        var context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(context);
        BattleDemoEntry.ArmHero(context);
        GameBattleData.Use(context.MainHeroManager);
        if (ObjectPoolManager.GetInstance() is { } pool) StartRoutine(pool.Initialize());
        context.DungeonManager.SetCurrentDungeon(41, 0, false);
        if (show == Info) PopupHost.Show<SubDungeonInfoPopup>(1);
        else PopupHost.Show<SubDungeonPopup>();
        // The band stands in for the main screen's battle strip; a run's own battle shows in its place.
        battleBand = SceneObject.Find(BattleBand);
        popupHost = PopupHost.Current;
        if (popupHost == null) return;
        popupHost.OnPopupOpened += ShowBandUnlessRunning;
        popupHost.OnPopupClosed += ShowBandUnlessRunning;
    }

    private SceneObject? battleBand;
    private PopupHost? popupHost;

    private void ShowBandUnlessRunning(Popup _) => battleBand?.SetActive(PopupHost.Get<SubDungeonGamePopup>() == null);

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
        if (popupHost == null) return;
        popupHost.OnPopupOpened -= ShowBandUnlessRunning;
        popupHost.OnPopupClosed -= ShowBandUnlessRunning;
        popupHost = null;
    }
}
