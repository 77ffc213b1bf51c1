using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>
/// The round's opening charge: the battle's charge distance over its charge time, ending exactly at the start
/// plus the distance. A comrade does not move itself; the hero carries it.
/// </summary>
public sealed class BattleUnitChargeStatus : ABSBattleUnitStatus
{
    private float distance;
    private float moveSpeed;
    private float distanceTemp;
    private float endX;

    public BattleUnitChargeStatus(IBattleUnit battleUnit, BattleBase battle) : base(battleUnit, battle) => ReadCharge();

    internal override void Renew()
    {
        ReadCharge();
        distanceTemp = 0f;
        endX = 0f;
    }

    // The battle's charge as it is when the unit is made.
    private void ReadCharge()
    {
        distance = CurrentBattle.ChargeDistance;
        moveSpeed = CurrentBattle.ChargeTime > 0f ? CurrentBattle.ChargeDistance / CurrentBattle.ChargeTime : float.MaxValue;
    }

    public override void EnterState(object? data)
    {
        distanceTemp = 0f;
        endX = 0f;
        Play("run");
    }

    public override void ExitState()
    {
        distanceTemp = 0f;
        endX = 0f;
        Play("idle");
    }

    public override void OnUpdate(float deltaTime)
    {
        if (battleUnit is IBattleComradeUnit) return;
        var own = battleUnit.GetPosition();
        if (endX <= 0f) endX = own.X + distance;
        var step = moveSpeed * deltaTime;
        distanceTemp += step;
        var x = Math.Clamp(own.X + step, Math.Min(own.X, endX), Math.Max(own.X, endX));
        battleUnit.UnitRender.OnMove(x, own.Y);
        battleUnit.SetPositionX(x);
        if (distance <= distanceTemp) Switch(EBattleUnitStatusType.NONE);
    }
}
