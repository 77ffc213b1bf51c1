namespace Dunmoor.Game.Core.Rows;

/// <summary>The goal kinds of missions.</summary>
public enum EMissionType
{
    None = 0,
    KillCount = 1,
    AttributeLevel = 2,
    DungeonLevel = 3,
    CallItemTimes = 4,
    MergeItemLevel = 5,
    MergeItemTimes = 6,
}
