using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Counters;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>
/// The main line's arena screen: stage name, round progress (never animated backwards), the boss time bar, the boss
/// button and the run-away trigger. Looks: 0 normal stage, 1 boss stage, 2 repeated stage.
/// </summary>
public sealed class BattleArenaUI : BattleArenaUIBase
{
    public const int StatusNormal = 0;
    public const int StatusBoss = 1;
    public const int StatusRepeat = 2;

    [Authored] private GameRichText? levelInfo = null;
    [Authored] private SceneObject? bossFlg = null;
    [Authored] private BossLimitTime? bossTime = null;
    [Authored] private ImageFillAmout? levelProgress = null;
    [Authored] private UIRect? levelProgressFlg = null;
    [Authored] private float[] levelProgressOffsets = [];
    [Authored] private IUIStatus[] uiStatus = [];

    public int Status { get; private set; } = -1;

    public IReadOnlyList<float> LevelProgressOffsets => levelProgressOffsets;

    public SceneObject? BossFlag => bossFlg;

    public override void InitStatus(bool isAnim)
    {
        var dungeons = GlobalContext.GetInstance().DungeonManager;
        var row = dungeons.GetCurrentDungeon();
        if (row != null) levelInfo?.FormatTextByKey(row.difficulty ?? string.Empty, row.dungeonName);
        if (dungeons.GetCurrentDungeonIsLoop()) SetStatus(StatusRepeat);
        else if (row is { isBoss: true })
        {
            SetStatus(StatusBoss);
            bossTime?.SetValue(1f);
        }
        else
        {
            SetStatus(StatusNormal);
            SetLevelProgress(isAnim);
        }
    }

    /// <summary>turn ÷ max + the round's offset; counted only when the bar stands at or below the new value.</summary>
    public void SetLevelProgress(bool isAnim)
    {
        if (levelProgress == null) return;
        var dungeons = GlobalContext.GetInstance().DungeonManager;
        var turn = dungeons.GetCurrentDungeonTurn();
        var max = dungeons.GetCurrentDungeonTurnMax();
        var offset = turn >= 0 && turn < levelProgressOffsets.Length ? levelProgressOffsets[turn] : 0f;
        var value = (max > 0 ? (float)turn / max : 0f) + offset;
        levelProgress.SetValue(value, isAnim && levelProgress.GetValue() <= value);
    }

    /// <summary>Bound to the bar's change event: the marker rides on the bar's end.</summary>
    public void OnLevelProgressChangeValue()
    {
        if (levelProgress?.UIRect is not { } bar || levelProgressFlg == null) return;
        var p = levelProgressFlg.AnchoredPosition;
        levelProgressFlg.AnchoredPosition = p with { X = bar.Rect.Width * levelProgress.GetValue() };
    }

    public override void OnNextTurn(bool isAnim) => InitStatus(isAnim);

    /// <summary>Bound to the boss button.</summary>
    public void OnChallengeBoss() => battleArenaLayout?.GetComponent<IChallengeBoss>()?.OnChallengeBoss();

    /// <summary>Bound to the end of the screen's countdown: the own team runs away.</summary>
    public void CountdownCompleted() => EventExpand.DispatchEvent(BattleBase.RUN_AWAY_EVENT, null);

    protected override void Update()
    {
        if (bossTime == null || !bossTime.SceneObject.ActiveInHierarchy) return;
        if (battleArenaLayout?.GetBattle() is not { } battle) return;
        var limit = battle.GetLimitTime();
        if (limit > 0) bossTime.SetValue(Math.Clamp(1f - battle.GetBattleRunTime() / limit, 0f, 1f));
    }

    private void SetStatus(int status)
    {
        Status = status;
        uiStatus.SetStatus(status);
    }
}
