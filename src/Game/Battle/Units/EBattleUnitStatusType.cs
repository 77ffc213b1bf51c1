namespace Dunmoor.Game.Battle.Units;

/// <summary>The status kinds of a battle unit.</summary>
public enum EBattleUnitStatusType
{
    NONE = 0,
    IDLE = 1,
    SEARCH_ENEMIES = 2,
    MOVE = 3,
    ATTACK = 4,
    USE_SKILL = 5,
    DIE = 6,
    CHARGE = 7,
}
