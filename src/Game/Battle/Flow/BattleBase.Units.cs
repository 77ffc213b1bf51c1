using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Battle.Flow;

/// <summary>The parts a unit asks its battle for when it is built.</summary>
public abstract partial class BattleBase
{
    /// <summary>The general attack of a unit: melee for the rival team, ranged for the own team.</summary>
    public virtual IAttackStrategy? CreateAttackStrategy(IBattleUnit unit, bool isMelee) =>
        isMelee ? new MeleeAttackStrategy(unit, this) : new RangedAttackStrategy(unit, this);

    /// <summary>The skill controller of a unit of the own team.</summary>
    public virtual IBattleUnitSkillController? CreateUnitSkillController(IBattleUnit unit) => new BattleUnitSkillController(unit, this);

    /// <summary>The comrade controller of the unit that brings comrades (the hero).</summary>
    public virtual IBattleComradeController? CreateComradeController(IBattleUnit unit, IComradeManager comradeManager) =>
        new BattleComradeController(unit, comradeManager, this);

    /// <summary>A new cast of the slot's skill by the caster, from the battle's cast pool.</summary>
    public virtual IBattleSkill? CreateActiveSkill(IBattleUnit caster, BattleSkillInfo skillInfo) => CastPool.RentSkill(caster, skillInfo);
}
