namespace Dunmoor.Game.Battle.Flow;

/// <summary>The battle's phase: preparation of a round, the fight, the settlement after it.</summary>
public enum GameBattleStatus
{
    NONE = 0,
    PREPARE = 1,
    PRECESS = 2,
    SETTLEMENT = 3,
}
