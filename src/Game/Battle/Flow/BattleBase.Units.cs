using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Battle.Flow;

/// <summary>The parts a unit asks its battle for when it is built; none where the systems behind them do not exist yet.</summary>
public abstract partial class BattleBase
{
    /// <summary>The general attack of a unit: melee for the rival team, ranged for the own team.</summary>
    public virtual IAttackStrategy? CreateAttackStrategy(IBattleUnit unit, bool isMelee) => null;

    /// <summary>The skill controller of a unit of the own team.</summary>
    public virtual IBattleUnitSkillController? CreateUnitSkillController(IBattleUnit unit) => null;

    /// <summary>The comrade controller of the unit that brings comrades (the hero).</summary>
    public virtual IBattleComradeController? CreateComradeController(IBattleUnit unit, IComradeManager comradeManager) =>
        new BattleComradeController(unit, comradeManager, this);

    /// <summary>A new cast of the slot's skill by the caster.</summary>
    public virtual IBattleSkill? CreateActiveSkill(IBattleUnit caster, BattleSkillInfo skillInfo) => null;
}
