using System.Collections;
using System.Globalization;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Battle.SubDungeon;

/// <summary>
/// A side-dungeon level's arena screen, loaded by its battle popup from the name the level row gives: the level's
/// title, the kill counter and the countdown that makes the own side run away. It starts the battle once the arena
/// is laid out.
/// </summary>
public class SubDungeonBattleArenaUI : BattleArenaUIBase
{
    [Authored] protected BattleBase? battleBase = null;
    [Authored] protected GameRichText? titleInfo = null;
    [Authored] protected GameRichText? rivalNumTxt = null;
    [Authored] protected BossLimitTime? limitTime = null;
    [Authored] protected IUIStatus[] uiStatus = [];

    private int shownKills = -1;
    private int shownTotal = -1;

    public BattleBase? GetBattleBase() => battleBase;

    /// <summary>The kill counter as it reads now ("kills/total").</summary>
    public string? RivalNumText => rivalNumTxt?.text;

    public override void OnNextTurn(bool isAnim) => InitStatus(isAnim);

    public override void InitStatus(bool isAnim)
    {
    }

    public void SetLevelProgress(bool isAnim)
    {
    }

    public void OnLevelProgressChangeValue()
    {
    }

    public override IEnumerator OnStart()
    {
        // Entered mid-play: the level's background is decoded on workers before the view that draws it is made.
        if (battleBase?.GetBattleContext() is { } context)
        {
            var background = BattleViewLoadAhead.Of(EngineRuntime.Current).LoadBackground(context);
            while (!background.IsCompleted) yield return null;
        }
        var steps = base.OnStart();
        while (steps.MoveNext()) yield return steps.Current;
        battleBase?.FirstStartBattle();
    }

    /// <summary>The title's text form is a localization key, whatever the object is.</summary>
    public void SetTitle(object? title) => titleInfo?.TextByKey(Convert.ToString(title, CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>Bound to the screen's countdown.</summary>
    public void CountdownCompleted() => EventExpand.DispatchEvent(BattleBase.RUN_AWAY_EVENT, null);

    protected override void Update() => RefreshKillCounter();

    /// <summary>The text is rebuilt only when a count changed, so a steady frame allocates nothing.</summary>
    public void RefreshKillCounter()
    {
        if (rivalNumTxt == null) return;
        var battle = battleArenaLayout?.GetBattle() ?? battleBase;
        var kills = battle?.GetEnemyDieCount() ?? 0;
        var total = battle?.GetEnemyTotalCount() ?? 0;
        if (kills == shownKills && total == shownTotal) return;
        shownKills = kills;
        shownTotal = total;
        rivalNumTxt.SetText(kills.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
    }
}
