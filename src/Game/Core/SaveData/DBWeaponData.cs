namespace Dunmoor.Game.Core.SaveData;

/// <summary>Owned and equipped weapons; a record class without a save key, never stored.</summary>
public sealed class DBWeaponData : DBData
{
    public const int CurrentVersion = 0;

    public List<DBEquipmentData> ownedWeapon = new();
    public string? equipWeapon;

    public DBWeaponData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    public override void InitDefaultData()
    {
        ownedWeapon = new List<DBEquipmentData>();
        equipWeapon = null;
    }
}
