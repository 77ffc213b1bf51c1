namespace Dunmoor.Game.Core.Cells;

/// <summary>The kind of a buff.</summary>
public enum EBuffType
{
    NONE = 0,
    POISON = 1,
    CONDITION = 2,
    CONDITION_HP = 3,
}
