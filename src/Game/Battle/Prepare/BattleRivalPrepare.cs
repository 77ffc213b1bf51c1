using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Spawning;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>The rival side: the wave walks in from the rival start taken at construction, one enemy per interval.</summary>
public sealed class BattleRivalPrepare : ABSBattlePrepare
{
    /// <summary>Step to the right between enemies, and the scatter above and below the line.</summary>
    public static readonly Vector2 OffsetPos = new(0.5f, 1.5f);

    public BattleRivalPrepare(BattleBase battle) : base(battle)
    {
        createUnit = new BattleRandomCreateUnit(battle, battle.GetRightUnitDefalutPos(), OffsetPos);
    }

    protected override async Task OnPrepare(CancellationToken token)
    {
        var spawner = createUnit ?? throw new InvalidOperationException("The rival preparation has been used already.");
        currentUpdate = spawner;
        var context = CurrentBattle.GetBattleContext() ?? throw new InvalidOperationException("The battle has not been initialised.");
        await spawner.Craete(CurrentBattle.GetRivalBattleTeam(), context.GetRivalUnitDatas(), context.CreateEnemySpeed, token);
        if (token.IsCancellationRequested) return;
        currentUpdate = null;
        IsReady = true;
    }
}
