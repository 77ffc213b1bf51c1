namespace Dunmoor.Game.Battle.Skills;

/// <summary>The status kinds of one cast skill.</summary>
public enum EBattleSkillStatus
{
    PREPARE = 0,
    LAUNCH = 1,
    PROCESS = 2,
    COMPLETED = 3,
}
