using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// Launches waves of cruise missiles, then hands their targets out one missile per tick until every missile has
/// hit. It has no cancellation: missiles in the air finish even after their caster has died.
/// </summary>
public sealed class CruiseMissileProcessingStrategy : ABSProcessingStrategy<ICruiseMissileSkillEmitter>
{
    private readonly CreateMissileAction createMissiles;
    private readonly CruiseMissileAttackAction attacks;
    private IBattleUpdate? currentUpdateAction;

    public CruiseMissileProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : base(battleSkill, battle)
    {
        createMissiles = new CreateMissileAction(this, battleSkill, battle);
        attacks = new CruiseMissileAttackAction(this, battleSkill, battle);
        currentUpdateAction = createMissiles;
    }

    internal ICruiseMissileSkillEmitter? Emitter => emitter;

    internal IBattleSkill Skill => battleSkill;

    /// <summary>The missiles in flight, in creation order.</summary>
    public List<IDamageBehavior> Missiles => DamageBehaviors;

    internal void StartAttacks() => currentUpdateAction = attacks;

    /// <summary>Every missile has hit.</summary>
    internal void Finish()
    {
        currentUpdateAction = null;
        IsCompleted = true;
        OnCompleted();
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        createMissiles.Reset();
        currentUpdateAction = createMissiles;
    }

    /// <summary>The base's room, and the missiles of a cast of the row (its waves of its target count), not launched.</summary>
    internal override void MakeAhead()
    {
        base.MakeAhead();
        createMissiles.MakeAhead(CastDemand.Strikes(skillData) * CastDemand.Targets(skillData));
    }

    protected override void Update(float deltaTime) => currentUpdateAction?.OnUpdate(deltaTime);

    protected override void OnAttack(IBattleUnit? rival)
    {
    }
}
