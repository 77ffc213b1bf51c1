using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Spawning;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>
/// The self side: places its units once (later rounds reuse the units on the field), then, where the context
/// allows it, charges.
/// </summary>
public sealed class BattleSlefPrepare : ABSBattlePrepare
{
    private readonly BattleCharge charge;

    public BattleSlefPrepare(BattleBase battle) : base(battle)
    {
        createUnit = new BattleCreateUnit(battle, battle.GetLeftUnitDefalutPos());
        charge = new BattleCharge(battle);
    }

    protected override async Task OnPrepare(CancellationToken token)
    {
        if (createUnit is { } spawner)
        {
            currentUpdate = spawner;
            await spawner.Craete(CurrentBattle.GetSelfBattleTeam(), CurrentBattle.GetSelfUnitDatas(), 0f, token);
            createUnit = null;
        }
        if (CurrentBattle.GetBattleContext()?.IsCanCharge == true)
        {
            currentUpdate = charge;
            await charge.Charge(token);
        }
        currentUpdate = null;
        IsReady = true;
    }
}
