using System.Globalization;
using Dunmoor.Engine.Tasks;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;

namespace Dunmoor.Game.Battle.Settlement;

/// <summary>
/// A side dungeon's settlement: every won round is reported and steps the wave; past the last wave, and after any
/// loss, the result is shown and announced to the side-dungeon screen.
/// </summary>
public sealed class SubBattleSettlement : BattleObject, IBattleSettlement
{
    public const string SUB_DUNGEON_BATTLE_RESULT_EVENT = "SUB_DUNGEON_BATTLE_RESULT_EVENT";

    private const float WinWait = 0.5f;

    private readonly IBattleContext battleContext;

    public SubBattleSettlement(IBattleContext battleContext, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleContext);
        this.battleContext = battleContext;
    }

    public async Task Settlement(bool isWin, CancellationToken token)
    {
        if (!isWin)
        {
            await FailNextPoint();
            return;
        }
        var stageId = (battleContext.GetCurrentDungeon()?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        StageAnalytics.LogStageComplete(CurrentBattle.Context, stageId, StageAnalytics.AMUSEMENT_PARK);
        await WinNextPoint();
        if (!token.IsCancellationRequested) await FrameTask.Delay(WinWait, token);
    }

    public void OnUpdate(float deltaTime)
    {
    }

    private async Task WinNextPoint()
    {
        battleContext.GotoNextTurnDungeon();
        if (!battleContext.IsMaxTurnCurrentDungeon()) return;
        await CurrentBattle.Render.OnBattleResult(true);
        EventExpand.DispatchEvent(SUB_DUNGEON_BATTLE_RESULT_EVENT, true);
    }

    private async Task FailNextPoint()
    {
        await CurrentBattle.Render.OnBattleResult(false);
        EventExpand.DispatchEvent(SUB_DUNGEON_BATTLE_RESULT_EVENT, false);
    }
}
