namespace Dunmoor.Game.Core.SaveData;

/// <summary>One side dungeon's saved progress: the level to play, the highest level cleared and the keys held.</summary>
public sealed class SubDungeonData
{
    public int id;
    public int level = 1;
    public int maxLevel;
    public int keyCount;
}
