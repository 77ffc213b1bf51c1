using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Strategies;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>
/// Hands the skill to the processing strategy its action row names and waits for it on the frame loop; the
/// skill completes when the strategy does. A cancelled round ends the wait and leaves the skill here. The wait
/// resumes through one callback the status keeps, so entering the status makes nothing.
/// </summary>
public sealed class BattleSkillProcessingStatus : ABSBattleSkillStatus
{
    public const string CanceledMessage = "Async operation was canceled.";

    private readonly Action onProcessed;
    private ValueTaskAwaiter pending;
    private CancellationToken token;

    public BattleSkillProcessingStatus(IBattleSkill battleSkill, BattleBase battle) : base(battleSkill, battle) => onProcessed = OnProcessed;

    /// <summary>True from the start of the strategy's wait until the status has taken its outcome.</summary>
    public bool IsWaiting { get; private set; }

    public override void EnterState()
    {
        if (battleSkill.SkillActionData is not { } action || battleSkill.Caster.IsDeath)
        {
            Complete();
            return;
        }
        token = CurrentBattle.GetRoundTokenOrCanceled();
        if (token.IsCancellationRequested) return;
        ValueTaskAwaiter awaiter;
        try
        {
            var kind = StrategyKinds.Of(action.strategy);
            var strategy = (battleSkill is BattleSkill own ? own.StartStrategy(kind) : SkillStatusStrategyFactory.Create(kind, battleSkill, CurrentBattle))
                ?? throw new InvalidOperationException($"Skill action {action.id} names no processing strategy (\"{action.strategy}\").");
            skillStatusStrategy = strategy;
            awaiter = strategy.Processing(token).GetAwaiter();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            EngineLog.Info(CanceledMessage);
            return;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return;
        }
        pending = awaiter;
        IsWaiting = true;
        if (awaiter.IsCompleted) OnProcessed();
        else awaiter.UnsafeOnCompleted(onProcessed);
    }

    public override void ExitState() => skillStatusStrategy = null;

    /// <summary>Back to the state of a status never entered, for the next cast of the skill object.</summary>
    public void Clear()
    {
        if (IsWaiting) throw new InvalidOperationException("The processing status is still waiting for its strategy.");
        skillStatusStrategy = null;
        token = default;
    }

    private void OnProcessed()
    {
        var awaiter = pending;
        pending = default;
        try
        {
            awaiter.GetResult();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            EngineLog.Info(CanceledMessage);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            IsWaiting = false;
            return;
        }
        IsWaiting = false;
        if (!token.IsCancellationRequested) Complete();
    }

    // A fault while completing is reported; the status machine is not left half-way for the caller to see.
    private void Complete()
    {
        try
        {
            battleSkill.SetStatus(EBattleSkillStatus.COMPLETED);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
