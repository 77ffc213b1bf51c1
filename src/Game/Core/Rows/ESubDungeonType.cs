namespace Dunmoor.Game.Core.Rows;

/// <summary>The side-dungeon kinds; GOLD has no level table.</summary>
public enum ESubDungeonType
{
    DIAMOND = 0,
    GOLD = 1,
    DRAW_PROP = 2,
}
