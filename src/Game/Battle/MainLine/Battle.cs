using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Settlement;
using Dunmoor.Game.Battle.Tips;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.MainLine;

/// <summary>
/// The endless main-line battle. After each round it goes on (a win), restarts with the hero placed again (a
/// loss), or turns into a boss challenge when the stage now current is a boss stage; the arena's boss button starts
/// the challenge at any time. It also runs the units' speech bubbles.
/// </summary>
public class Battle : BattleBase, IChallengeBoss
{
    private BattleUnitTipsController? battleUnitTipsController;
    private MDungeonData? lastDungeonData;

    /// <summary>The stage of the boss challenge being fought, or none.</summary>
    public MDungeonData? LastDungeonData => lastDungeonData;

    public override void FirstStartBattle() => BattleStart();

    /// <summary>
    /// The boss button: stops the battle update, abandons the round, jumps the pointer to the boss stage ahead and
    /// starts the challenge, which plays the update again however it ends.
    /// </summary>
    public virtual void OnChallengeBoss()
    {
        UpdateManager?.Pause();
        try
        {
            CancelBattle();
            var context = GetBattleContext() ?? throw new InvalidOperationException("The battle has not been initialised.");
            var boss = context.GetCurrentBossDungeonData() ?? throw new InvalidOperationException("No boss stage lies ahead of the current stage.");
            context.GotoDungeon(boss.Id, false);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            UpdateManager?.Play();
            return;
        }
        ChallengeBoss();
    }

    /// <summary>Starts the boss challenge of the current stage; runs on the frame loop, not awaited.</summary>
    public void ChallengeBoss() => _ = RunChallengeBoss();

    /// <summary>Starts the full reset and a fresh round; runs on the frame loop, not awaited.</summary>
    public void ResetBattleStatus(bool isAnim) => _ = RunResetBattleStatus(isAnim);

    protected override void OnInit()
    {
        battleUnitTipsController = new BattleUnitTipsController(this);
        BattleSettlement = new BattleSettlement(GetBattleContext()!, this);
    }

    protected override void OnStartBattle() => battleUnitTipsController?.StartShow();

    protected override void OnSubUpdate(float deltaTime) => battleUnitTipsController?.OnUpdate(deltaTime);

    /// <summary>Runs after the settlement has moved the pointer, so the current stage is the next round's.</summary>
    protected override void NextNodePoint(bool isWin)
    {
        if (CurrentStage() is { isBoss: true })
        {
            ChallengeBoss();
            return;
        }
        if (isWin && lastDungeonData is { isBoss: true })
        {
            lastDungeonData = null;
            ResetBattleStatus(true);
            return;
        }
        if (!isWin) ResetBattle();
        lastDungeonData = null;
        Render.OnNextTurn(isWin);
        BattleStart();
    }

    protected override IBattlePrepareController CreatePrepareController() => new BattlePrepareController(this);

    /// <summary>A failing step ends the sequence without a round; it is logged and the battle update plays again.</summary>
    private async Task RunChallengeBoss()
    {
        try
        {
            lastDungeonData = CurrentStage();
            ResetBattle();
            Render.OnChallengeBoss();
            await RebuildAndStart(false);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            UpdateManager?.Play();
        }
    }

    private async Task RunResetBattleStatus(bool isAnim)
    {
        try
        {
            ResetBattle();
            await RebuildAndStart(isAnim);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>The view is rebuilt, then a fresh round starts with the battle time at 0; a battle destroyed meanwhile starts none.</summary>
    private async Task RebuildAndStart(bool isAnim)
    {
        await Render.ResetBattleRender();
        if (IsDestroy) return;
        Render.OnNextTurn(isAnim);
        BattleStart();
        ResetBattleTime();
    }

    private MDungeonData? CurrentStage() => GetBattleContext()?.GetCurrentDungeon() as MDungeonData;
}
