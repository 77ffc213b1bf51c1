namespace Dunmoor.Game.Core.Cells;

/// <summary>Drawing layer carried with an object-template reference.</summary>
public enum ELayer
{
    NONE = 0,
    BOTTOM = 1,
    TOP = 2,
}
