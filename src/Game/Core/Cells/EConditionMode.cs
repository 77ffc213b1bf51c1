namespace Dunmoor.Game.Core.Cells;

/// <summary>How a buff condition compares its value.</summary>
public enum EConditionMode
{
    NONE = 0,
    GREATER = 1,
    GREATER_EQUALS = 2,
    LESS = 3,
    LESS_EQUALS = 4,
    EQUALS = 5,
    NOTEQUAL = 6,
}
