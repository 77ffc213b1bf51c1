namespace Dunmoor.Game.Core.SaveData;

/// <summary>One owned skill, weapon or armour piece.</summary>
public sealed class DBEquipmentData
{
    public string? id;
    public int level;
    public int count;
}
