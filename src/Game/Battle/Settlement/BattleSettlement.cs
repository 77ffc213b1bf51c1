using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Settlement;

/// <summary>
/// The main line's settlement. A win shows its result (boss stages only) before moving the pointer to the next
/// wave or the stage's win target, unless the stage is being repeated; a loss moves the pointer to the stage's
/// fail target, to be repeated, before showing the defeat.
/// </summary>
public sealed class BattleSettlement(IBattleContext context, BattleBase battle) : ABSBattleSettlement(context, battle)
{
    protected override async Task WinNextPoint(CancellationToken token)
    {
        var stage = CurrentStage();
        if (stage.isBoss)
        {
            StageAnalytics.LogStageComplete(CurrentBattle.Context, stage.dungeonName ?? string.Empty, StageAnalytics.MAIN);
            await CurrentBattle.Render.OnBattleResult(true);
        }
        if (token.IsCancellationRequested || battleContext.GetCurrentDungeonIsLoop()) return;
        if (battleContext.IsMaxTurnCurrentDungeon()) battleContext.GotoDungeon(stage.winGotoId, false);
        else battleContext.GotoNextTurnDungeon();
    }

    protected override async Task FailNextPoint()
    {
        var stage = CurrentStage();
        if (stage.failGotoId > 0) battleContext.GotoDungeon(stage.failGotoId, true);
        await CurrentBattle.Render.OnBattleResult(false);
    }

    private MDungeonData CurrentStage() => battleContext.GetCurrentDungeon() as MDungeonData
        ?? throw new InvalidOperationException("The main-line settlement has no main stage row for the current stage.");
}
