using System.Globalization;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>
/// A running side-dungeon level. It hides the main screen's bars and battle, opens the level's battle popup beneath
/// itself, shows the time left and the level's special enemies, and on the result pays and spends (a won run) or
/// just closes (a lost one). Closing it, however it happens, brings the main screen back.
/// </summary>
public sealed class SubDungeonGamePopup : Popup
{
    public const int PollFrames = 15;

    [Authored] private GameRichText? battleTipsTxt = null;
    [Authored] private GameRichText? timeTxt = null;
    [Authored] private SceneObject? specialEnemyRoot = null;
    [Authored] private SubDungeonSpecialEnemy[] specialEnemies = [];

    private readonly EngineEventManager.EventCallback resultCallback;
    private readonly EngineEventManager.EventCallback specialEnemyCallback;
    private readonly EngineEventManager.EventCallback bossCallback;
    private SubDungeonRun? run;
    private SubDungeonBattlePopup? subDungeonBattlePopup;
    private bool isListening;
    private bool isClosed;
    private int shownRemaining = int.MinValue;

    public SubDungeonGamePopup()
    {
        resultCallback = OnResult;
        specialEnemyCallback = OnFindNewSpecialEnemy;
        bossCallback = OnBossShow;
    }

    public static IGlobalContext Context => GlobalContext.GetInstance();

    public SubDungeonBattlePopup? BattlePopup => subDungeonBattlePopup;

    public SubDungeonRun? Run => run;

    /// <summary>Content: the side-dungeon id and the level. A level without a row starts no run and closes again.</summary>
    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (content is not object?[] { Length: 2 } items)
        {
            throw new ArgumentException("SubDungeonGamePopup is shown with the side-dungeon id and the level.", nameof(content));
        }
        var id = Convert.ToInt32(items[0], CultureInfo.InvariantCulture);
        var level = Convert.ToInt32(items[1], CultureInfo.InvariantCulture);
        run = SubDungeonRun.Start(Context, id, level);
        if (run == null)
        {
            base.Close();
            return;
        }
        HideMainScreen();
        battleTipsTxt?.TextByKey(run.LevelRow.Desc ?? string.Empty);
        DrawSpecialEnemies();
        subDungeonBattlePopup = PopupHost.Show<SubDungeonBattlePopup>(new object?[] { run.Row.title, run.LevelRow, run.Row.id });
        PopupHost.BringToBottom<SubDungeonBattlePopup>();
        EventExpand.AddEventListener(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, resultCallback);
        EventExpand.AddEventListener(SubBattle.FIND_NEW_SPECIAL_ENEMY_EVENT, specialEnemyCallback);
        EventExpand.AddEventListener(SubBattle.BOSS_SHOW_EVENT, bossCallback);
        isListening = true;
    }

    /// <summary>The quit button: nothing is paid or spent.</summary>
    public void OnClickBtnQuit() => Close();

    public override void Close()
    {
        if (isClosed) return;
        isClosed = true;
        base.Close();
        if (run == null) return;
        subDungeonBattlePopup?.Close();
        subDungeonBattlePopup = null;
        RestoreMainScreen();
        if (!isListening) return;
        isListening = false;
        EventExpand.RemoveEventListener(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, resultCallback);
        EventExpand.RemoveEventListener(SubBattle.FIND_NEW_SPECIAL_ENEMY_EVENT, specialEnemyCallback);
        EventExpand.RemoveEventListener(SubBattle.BOSS_SHOW_EVENT, bossCallback);
    }

    /// <summary>Polled every 15th frame; the text is rebuilt only when the whole seconds left change.</summary>
    protected override void Update()
    {
        if (Time.FrameCount % PollFrames != 0 || subDungeonBattlePopup == null || timeTxt == null) return;
        var remaining = subDungeonBattlePopup.GetRemainingTime();
        if (remaining == shownRemaining) return;
        shownRemaining = remaining;
        timeTxt.SetText(LanguageManager.Localized("DUNGEON_BATTLE_CLOSING_TIME", TimeUtils.GetFormattedTime(remaining)));
    }

    private void DrawSpecialEnemies()
    {
        var list = run?.Row.specialEnemy;
        specialEnemyRoot?.SetActive(list is { Length: > 0 });
        for (var i = 0; i < specialEnemies.Length; i++)
        {
            var badge = specialEnemies[i];
            var shown = list != null && i < list.Length && list[i] != null;
            badge.SceneObject.SetActive(shown);
            if (shown) badge.SetData(list![i]);
        }
    }

    private void OnResult(EngineEvent engineEvent)
    {
        if (run == null || engineEvent.eventParams is not bool isWin) return;
        if (!isWin)
        {
            Close();
            return;
        }
        Close();
        var item = run.Settle(true);
        if (item != null) PopupHost.Show<SpinGetRewardPopup>(item);
    }

    private void OnFindNewSpecialEnemy(EngineEvent engineEvent) => PopupHost.Show<SpecialEnemyInfoPopup>(engineEvent.eventParams);

    private void OnBossShow(EngineEvent engineEvent)
    {
        var hero = Context.MainHeroManager.GetEquippedMainHeroData()?.unitId;
        PopupHost.Show<BattleBossEnterStagePopup>(new[] { hero, Convert.ToString(engineEvent.eventParams, CultureInfo.InvariantCulture) });
    }

    private static void HideMainScreen()
    {
        PopupHost.Get<MainBottomPopup>()?.ClosePopup(EPopupType.Dungeon);
        PopupHost.Get<BattlePopup>()?.Close();
        PopupHost.Get<LeftButtonListPopup>()?.Close();
        PopupHost.Get<MainMissionPopup>()?.Close();
    }

    /// <summary>Only what the run hid comes back: a main scene without its bars (a test or a demo) stays as it is.</summary>
    private static void RestoreMainScreen()
    {
        if (PopupHost.GetPopupTemplate<BattlePopup>() != null)
        {
            PopupHost.Show<BattlePopup>();
            PopupHost.BringToBottom<BattlePopup>();
        }
        // A tab tapped during the run brings the mission bar back already: a bar still open is not shown a second time.
        if (PopupHost.GetPopupTemplate<LeftButtonListPopup>() != null && OpenPopups.Staying<LeftButtonListPopup>() == null) PopupHost.Show<LeftButtonListPopup>();
        if (PopupHost.GetPopupTemplate<MainMissionPopup>() != null && OpenPopups.Staying<MainMissionPopup>() == null) PopupHost.Show<MainMissionPopup>();
        PopupHost.Get<MainBottomPopup>()?.ShowPopup(EPopupType.Dungeon);
        PopupHost.BringToFront<BattleFailPopup>();
    }
}
