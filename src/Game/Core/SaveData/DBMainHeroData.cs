namespace Dunmoor.Game.Core.SaveData;

/// <summary>One owned main hero.</summary>
public sealed class DBMainHeroData
{
    public string? id;
    public int level;
    public int count;
}
