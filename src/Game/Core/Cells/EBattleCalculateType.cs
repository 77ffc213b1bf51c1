namespace Dunmoor.Game.Core.Cells;

/// <summary>How a battle value changes the value it is applied to; any other number behaves like <see cref="NONE"/>.</summary>
public enum EBattleCalculateType
{
    NONE = 0,
    REPLACE = 1,
    ADDITION = 2,
    ADDITION_SCALE = 3,
    SCALE = 4,
}
