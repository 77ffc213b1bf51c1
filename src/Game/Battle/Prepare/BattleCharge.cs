using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>
/// The self side's opening charge: every own unit charges and the view's camera follows; it ends on the first frame
/// no own unit is still charging. Only the own team is ticked meanwhile.
/// </summary>
public sealed class BattleCharge : BattleObject, IBattleUpdate
{
    private List<IBattleUnit>? units;

    public BattleCharge(BattleBase battle) : base(battle)
    {
    }

    /// <summary>
    /// The token does not end the charge: a cancelled round waits until a reset has emptied the team. The wait comes
    /// from the frame loop's pool, so the answer is awaited exactly once.
    /// </summary>
    public ValueTask Charge(CancellationToken token)
    {
        units = CurrentBattle.GetSelfBattleTeam().GetBattleUnits();
        for (var i = 0; i < units.Count; i++) units[i].OnCharge();
        CurrentBattle.Render.OnCharge(CurrentBattle.ChargeTime, CurrentBattle.ChargeDistance);
        return FrameTask.PooledWaitUntil(static charge => ((BattleCharge)charge).CheckChargeCompleted(), this);
    }

    public bool CheckChargeCompleted()
    {
        if (units == null) return true;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].GetStatus() == EBattleUnitStatusType.CHARGE) return false;
        }
        return true;
    }

    public void OnUpdate(float deltaTime) => CurrentBattle.GetSelfBattleTeam().OnUpdate(deltaTime);
}
