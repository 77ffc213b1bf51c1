using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>
/// Walks or runs to the rival's x, never past it, by the move speed × 0.001 once per tick (the frame time is not
/// used), and attacks once in range. The rival's death is noticed by the attack status.
/// </summary>
public abstract class ABSBattleUnitMoveStatus(IBattleUnit battleUnit, BattleBase battle, string flag, string anim)
    : ABSBattleUnitStatus(battleUnit, battle)
{
    private const float StepPerSpeed = 0.001f;

    public override void EnterState(object? data)
    {
        if (battleUnit.IsInAttackRange())
        {
            Switch(EBattleUnitStatusType.ATTACK);
            return;
        }
        battleUnit.UnitRender.SetBool(flag, true);
        Play(anim);
    }

    public override void ExitState() => battleUnit.UnitRender.SetBool(flag, false);

    public override void OnUpdate(float deltaTime)
    {
        var rival = battleUnit.GetRival();
        if (rival == null) return;
        var step = BattleUnitExtension.GetTotalMoveSpeed(battleUnit, null) * StepPerSpeed;
        var own = battleUnit.GetPosition();
        var target = rival.GetPosition().X;
        var x = own.X > target ? Math.Max(own.X - step, target) : Math.Min(own.X + step, target);
        battleUnit.UnitRender.OnMove(x, own.Y);
        battleUnit.SetPositionX(x);
        if (battleUnit.IsInAttackRange()) Switch(EBattleUnitStatusType.ATTACK);
    }
}
