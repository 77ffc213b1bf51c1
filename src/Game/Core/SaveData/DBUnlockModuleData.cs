/*
 * Keeps unlocked modules as a plain list of names, empty for a new player.
 */
namespace Dunmoor.Game.Core.SaveData;

/// <summary>The names of the unlocked modules, saved under "UNLOCK_MODULE_DATA".</summary>
public sealed class DBUnlockModuleData : DBData
{
    public const int CurrentVersion = 0;

    public List<string> moduleNames = new();

    public DBUnlockModuleData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        // The list is checked as a whole; its names are not compared with any module table.
        SaveBounds.Entries(moduleNames, nameof(moduleNames));
    }

    public override void InitDefaultData()
    {
        moduleNames = new List<string>();
    }
}
