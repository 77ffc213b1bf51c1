namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>The processing strategies an action row can name.</summary>
public enum ESkillStatusStrategy
{
    None = 0,
    GENERAL_THROW = 1,
    SUMMON_MELEE = 2,
    SUMMON_THROW = 3,
    SUMMON_TIMER_THROW = 4,
    SUMMON_TARGET = 5,
    CRUISE_MISSILE = 6,
}
