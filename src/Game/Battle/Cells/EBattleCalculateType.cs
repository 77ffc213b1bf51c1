namespace Dunmoor.Game.Battle.Cells;

/// <summary>How a battle value changes a number; any other number behaves like <see cref="NONE"/>.</summary>
public enum EBattleCalculateType
{
    NONE = 0,

    /// <summary>Leaves numbers unchanged; only text overrides take the first non-empty value.</summary>
    REPLACE = 1,
    ADDITION = 2,
    ADDITION_SCALE = 3,
    SCALE = 4,
}
