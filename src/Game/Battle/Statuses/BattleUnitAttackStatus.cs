using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>
/// Strikes whenever the attack interval has gathered and the rival is in range; the test comes before the frame
/// time is added. The timer starts at 2^31, so the first strike comes on the first tick in range.
/// </summary>
public sealed class BattleUnitAttackStatus(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitStatus(battleUnit, battle)
{
    /// <summary>Seconds since the last strike.</summary>
    public float Time { get; set; } = Far;

    public override void EnterState(object? data) => Play("idle");

    public override void OnUpdate(float deltaTime)
    {
        if (Time < BattleUnitExtension.GetTotalAttackSpeed(battleUnit, null))
        {
            Time += deltaTime;
            return;
        }
        var rival = battleUnit.GetRival();
        if (rival == null || rival.IsDeath)
        {
            battleUnit.SetRival(null);
            Switch(EBattleUnitStatusType.IDLE);
        }
        else if (battleUnit.IsInAttackRange())
        {
            Time = 0f;
            battleUnit.OnAttack();
        }
    }

    /// <summary>Makes the next general attack immediate.</summary>
    public void ResetTimer() => Time = Far;

    internal override void Renew() => Time = Far;
}
