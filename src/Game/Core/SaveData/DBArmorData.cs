namespace Dunmoor.Game.Core.SaveData;

/// <summary>Owned and equipped armour; a record class without a save key, never stored.</summary>
public sealed class DBArmorData : DBData
{
    public const int CurrentVersion = 0;

    public List<DBEquipmentData> ownedArmor = new();
    public string? equipArmor;

    public DBArmorData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    public override void InitDefaultData()
    {
        ownedArmor = new List<DBEquipmentData>();
        equipArmor = null;
    }
}
