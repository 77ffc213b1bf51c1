namespace Dunmoor.Game.Core.Rows;

/// <summary>Who says a battle speech bubble.</summary>
public enum EBattleUnitTipsType
{
    NONE = 0,
    MAIN = 1,
    COMRADE = 2,
    MONSTER = 3,
    BOSS = 4,
}
