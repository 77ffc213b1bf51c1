using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Flow;

public abstract partial class BattleBase
{
    /// <summary>Starts a round with a new cancellation source; it runs at once up to its first wait.</summary>
    public void BattleStart()
    {
        var cts = new CancellationTokenSource();
        currentCts = cts;
        _ = RunRound(cts);
        OnStartBattle();
    }

    /// <summary>Cancels the running round, if any, and forgets its source.</summary>
    public void CancelBattle()
    {
        var cts = currentCts;
        currentCts = null;
        if (cts == null) return;
        try
        {
            cts.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The round has already ended.
        }
    }

    /// <summary>Clears the battle for a fresh round; neither cancels the round nor touches the run flag or the logic ids.</summary>
    public void ResetBattle()
    {
        currentBattleUpdate = null;
        battleTime = 0f;
        enemyDieCount = 0;
        BattleSkillManager?.ClearAllSklll();
        BattleSkillController?.Reset();
        BattleBuffController?.Reset();
        selfBattleTeam?.Reset();
        rivalBattleTeam?.Reset();
        battlePrepareController?.InitSelfBattle();
        battlePrepareController?.InitRivalBattle();
        Render.DestroyAllUnitRender();
    }

    /// <summary>The battle's tick: phase object, skills, skill controller and buffs, then battle time and the sub-update.</summary>
    public override void OnUpdate(float deltaTime)
    {
        if (!isRun) return;
        if (IsTimeExpiration())
        {
            isRun = false;
            selfBattleTeam?.RunAway();
            return;
        }
        currentBattleUpdate?.OnUpdate(deltaTime);
        if (BattleSkillManager is IBattleUpdate skills) skills.OnUpdate(deltaTime);
        if (BattleSkillController is IBattleUpdate controller) controller.OnUpdate(deltaTime);
        if (BattleBuffController is IBattleUpdate buffs) buffs.OnUpdate(deltaTime);
        battleTime += deltaTime;
        OnSubUpdate(deltaTime);
    }

    protected Task OnPrepare(CancellationToken token)
    {
        var prepare = battlePrepareController ?? throw new InvalidOperationException("The battle has not been initialised.");
        currentBattleUpdate = prepare;
        return prepare.Prepare(token);
    }

    protected Task<bool> OnBattlePrecess(CancellationToken token)
    {
        var precess = battlePrecess ?? throw new InvalidOperationException("The battle has not been initialised.");
        currentBattleUpdate = precess;
        return precess.Precess(token);
    }

    protected Task OnBattleSettlement(bool isWin, CancellationToken token)
    {
        GetRivalBattleTeam().Reset();
        battlePrepareController?.InitRivalBattle();
        var settlement = BattleSettlement ?? throw new InvalidOperationException("The battle has no settlement.");
        currentBattleUpdate = settlement;
        return settlement.Settlement(isWin, token);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CancelBattle();
        EventExpand.RemoveEventListener(RUN_AWAY_EVENT, runAwayCallback);
    }

    /// <summary>Battle time starts again from 0.</summary>
    protected void ResetBattleTime() => battleTime = 0f;

    /// <summary>
    /// A cancelled round drops the phase object, unless a newer round has started meanwhile: a cancellation is
    /// delivered at a later frame check, by when a boss challenge may already be preparing its own round.
    /// </summary>
    private void LeavePhase(CancellationTokenSource cts)
    {
        if (currentCts == null || ReferenceEquals(currentCts, cts)) currentBattleUpdate = null;
    }

    private async Task RunRound(CancellationTokenSource cts)
    {
        var token = cts.Token;
        try
        {
            isRun = true;
            await OnPrepare(token);
            if (token.IsCancellationRequested)
            {
                LeavePhase(cts);
                return;
            }
            InitRivalTarget();
            var isWin = await OnBattlePrecess(token);
            if (token.IsCancellationRequested)
            {
                LeavePhase(cts);
                return;
            }
            await OnBattleSettlement(isWin, token);
            if (token.IsCancellationRequested) return;
            if (!isWin) isRun = false;
            if (ReferenceEquals(currentCts, cts)) currentCts = null;
            NextNodePoint(isWin);
        }
        catch (OperationCanceledException e)
        {
            if (!token.IsCancellationRequested) return;
            LeavePhase(cts);
            EngineLog.Info("Async operation was canceled. " + e.Message);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            if (ReferenceEquals(currentCts, cts)) currentCts = null;
            cts.Dispose();
        }
    }
}
