using Dunmoor.Engine.App;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Strategies;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>
/// Hands the skill to the processing strategy its action row names and waits for it on the frame loop; the
/// skill completes when the strategy does. A cancelled round ends the wait and leaves the skill here.
/// </summary>
public sealed class BattleSkillProcessingStatus(IBattleSkill battleSkill, BattleBase battle) : ABSBattleSkillStatus(battleSkill, battle)
{
    public const string CanceledMessage = "Async operation was canceled.";

    public override async Task EnterStateAsync()
    {
        if (battleSkill.SkillActionData is not { } action || battleSkill.Caster.IsDeath)
        {
            battleSkill.SetStatus(EBattleSkillStatus.COMPLETED);
            return;
        }
        var token = CurrentBattle.GetRoundTokenOrCanceled();
        if (token.IsCancellationRequested) return;
        try
        {
            var kind = string.IsNullOrEmpty(action.strategy) ? ESkillStatusStrategy.None : action.strategy.ToEnum<ESkillStatusStrategy>();
            var strategy = SkillStatusStrategyFactory.Create(kind, battleSkill, CurrentBattle)
                ?? throw new InvalidOperationException($"Skill action {action.id} names no processing strategy (\"{action.strategy}\").");
            skillStatusStrategy = strategy;
            await strategy.Processing(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            EngineLog.Info(CanceledMessage);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return;
        }
        if (!token.IsCancellationRequested) battleSkill.SetStatus(EBattleSkillStatus.COMPLETED);
    }

    public override void ExitState() => skillStatusStrategy = null;
}
