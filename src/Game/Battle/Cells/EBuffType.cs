namespace Dunmoor.Game.Battle.Cells;

/// <summary>The buff class a buff row makes.</summary>
public enum EBuffType
{
    NONE = 0,
    POISON = 1,
    CONDITION = 2,
    CONDITION_HP = 3,
}
