using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>Base of the unit statuses: bound to the battle and to the unit it drives (not owned).</summary>
public abstract class ABSBattleUnitStatus : BattleObject, IBattleUnitStatus
{
    /// <summary>Animations of the statuses run without a time limit and ask for no event.</summary>
    protected const float NoTimeLimit = float.MaxValue;

    /// <summary>2^31: a timer or distance that any real one beats.</summary>
    protected const float Far = 2147483648f;

    protected ABSBattleUnitStatus(IBattleUnit battleUnit, BattleBase battle) : base(battle) => this.battleUnit = battleUnit;

    protected IBattleUnit battleUnit { get; }

    public virtual void EnterState(object? data)
    {
    }

    public virtual void ExitState()
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to what the constructor made, for the unit serving again.</summary>
    internal virtual void Renew()
    {
    }

    protected void Play(string animName) => battleUnit.UnitRender.PlayAnim(animName, NoTimeLimit, string.Empty);

    protected void Switch(EBattleUnitStatusType type) => battleUnit.SetStatus(type, null);
}
