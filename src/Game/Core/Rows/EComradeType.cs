namespace Dunmoor.Game.Core.Rows;

/// <summary>A comrade's kinds; the enumeration names no values and no part of the game reads it.</summary>
public enum EComradeType
{
}
