using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>
/// The preparation phase: runs one preparation per side and is over at the first frame check at which both are
/// ready and the view has loaded ahead everything the round may show. A side whose work fails ends the phase with that
/// failure instead of leaving it waiting for good.
/// </summary>
public sealed class BattlePrepareController : BattleObject, IBattlePrepareController
{
    private readonly Func<bool> isOver;
    private IBattlePrepare? selfBattlePrepare;
    private IBattlePrepare? rivalBattlePrepare;
    private Task? selfWork;
    private Task? rivalWork;
    private Task loadingAhead = Task.CompletedTask;
    private bool collectedAfterFirst;

    public BattlePrepareController(BattleBase battle) : base(battle) => isOver = IsOver;

    public void InitSelfBattle() => selfBattlePrepare = new BattleSlefPrepare(CurrentBattle);

    public void InitRivalBattle() => rivalBattlePrepare = new BattleRivalPrepare(CurrentBattle);

    public async Task Prepare(CancellationToken token)
    {
        var self = selfBattlePrepare ?? throw new InvalidOperationException("The self preparation has not been made.");
        var rival = rivalBattlePrepare ?? throw new InvalidOperationException("The rival preparation has not been made.");
        // What the spawns show is loaded before them; the rest while the sides prepare, and the round begins only once it
        // is loaded too, so that no spawn, hit, sound or popup of the round reads or decodes anything.
        // Idle casts, their strategies built ahead (nothing drawn from the battle's random), so that the fight's casts make nothing.
        CurrentBattle.CastPool.Fill(BattleSkillPool.Spares, CastKindsAhead.Of(CurrentBattle.GetBattleContext()));
        // And idle buffs of every kind for the hits that hang them.
        CurrentBattle.BuffPool.MakeAhead(BattleBuffPool.SparesPerKind);
        if (CurrentBattle.GetBattleContext() is { } context)
        {
            // So are the logic units of the round's spawns, of each kind as many as the wave holds (up to a few), and
            // the hero's when the battle has none yet.
            CurrentBattle.UnitPool.FillOwn(context.GetSelfUnitDatas(), CurrentBattle.GetSelfBattleTeam());
            CurrentBattle.UnitPool.Fill(context.GetRivalUnitDatas(), CurrentBattle.GetRivalBattleTeam(), BattleUnitPool.SparesPerKind);
            // The own side's shots find their weapons' templates, whatever level a merge brings in the fight.
            CurrentBattle.CastPool.Weapons.MakeAhead(context.GetSelfUnitDatas());
            // And the teams' lists hold the round's units without growing at a spawn.
            var (own, rivals) = (context.GetSelfUnitDatas().Count, context.GetRivalUnitDatas().Count);
            // The rivals' strikes wait for their launch moments on waits made now.
            MeleeAttackStrategy.ReserveWaits(rivals);
            CurrentBattle.GetSelfBattleTeam().Reserve(own, rivals);
            CurrentBattle.GetRivalBattleTeam().Reserve(rivals, own);
            await CurrentBattle.Render.LoadAhead(context, token);
        }
        loadingAhead = CurrentBattle.Render.LoadingAhead;
        selfWork = self.Prepare(token);
        rivalWork = rival.Prepare(token);
        await FrameTask.WaitUntil(isOver, token);
        if (!collectedAfterFirst)
        {
            // The battle's first preparation leaves what it keeps for good (the stage's loaded models, pictures and
            // sounds, the views and units made ahead: several MB) spread among its short-lived garbage. One full
            // collection before the first round packs it together; left to the collector, the first collection of the
            // older young generation in play copies it out of that garbage and holds a frame of the fight for 10 ms.
            collectedAfterFirst = true;
            GC.Collect();
        }
        if (selfWork.IsFaulted) await selfWork;
        if (rivalWork.IsFaulted) await rivalWork;
        if (loadingAhead.IsFaulted) await loadingAhead;
    }

    public void OnUpdate(float deltaTime)
    {
        selfBattlePrepare?.OnUpdate(deltaTime);
        rivalBattlePrepare?.OnUpdate(deltaTime);
    }

    private bool IsOver()
    {
        if (selfWork is { IsFaulted: true } || rivalWork is { IsFaulted: true } || loadingAhead.IsFaulted) return true;
        return selfBattlePrepare is { IsReady: true } && rivalBattlePrepare is { IsReady: true } && loadingAhead.IsCompleted;
    }
}
