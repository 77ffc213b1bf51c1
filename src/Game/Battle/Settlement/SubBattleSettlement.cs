using System.Globalization;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Settlement;

/// <summary>
/// A side dungeon's settlement: every won round is reported and steps the wave; past the last wave, and after any
/// loss, the result is shown and announced to the side-dungeon screen.
/// </summary>
public sealed class SubBattleSettlement(IBattleContext context, BattleBase battle) : ABSBattleSettlement(context, battle)
{
    public const string SUB_DUNGEON_BATTLE_RESULT_EVENT = "SUB_DUNGEON_BATTLE_RESULT_EVENT";

    protected override async Task WinNextPoint(CancellationToken token)
    {
        var stageId = (battleContext.GetCurrentDungeon()?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        StageAnalytics.LogStageComplete(CurrentBattle.Context, stageId, StageAnalytics.AMUSEMENT_PARK);
        battleContext.GotoNextTurnDungeon();
        if (!battleContext.IsMaxTurnCurrentDungeon()) return;
        await CurrentBattle.Render.OnBattleResult(true);
        EventExpand.DispatchEvent(SUB_DUNGEON_BATTLE_RESULT_EVENT, true);
    }

    protected override async Task FailNextPoint()
    {
        await CurrentBattle.Render.OnBattleResult(false);
        EventExpand.DispatchEvent(SUB_DUNGEON_BATTLE_RESULT_EVENT, false);
    }
}
