/*
 * Turns a strategy kind into a newly built strategy object, bound to the skill and battle it is
 * given; nothing is cached here, so two calls for one kind give two separate objects.
 */
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Makes the processing strategy of a kind; none for <see cref="ESkillStatusStrategy.None"/>.</summary>
public static class SkillStatusStrategyFactory
{
    /// <summary>
    /// A value without an arm of its own also gives null, not an exception, so a kind added to the
    /// enum yields no strategy until it is given an arm here.
    /// </summary>
    public static ISkillStatusStrategy? Create(ESkillStatusStrategy strategyType, IBattleSkill battleSkill, BattleBase battle) => strategyType switch
    {
        ESkillStatusStrategy.GENERAL_THROW => new GeneralThrowProcessingStrategy(battleSkill, battle),
        ESkillStatusStrategy.SUMMON_MELEE => new SummonMeleeProcessingStrategy(battleSkill, battle),
        ESkillStatusStrategy.SUMMON_THROW => new SummonThrowProcessingStrategy(battleSkill, battle),
        ESkillStatusStrategy.SUMMON_TIMER_THROW => new SummonTimerThrowProcessingStrategy(battleSkill, battle),
        ESkillStatusStrategy.SUMMON_TARGET => new TimeSummonProcessingStrategy(battleSkill, battle),
        ESkillStatusStrategy.CRUISE_MISSILE => new CruiseMissileProcessingStrategy(battleSkill, battle),
        _ => null,
    };
}
