namespace Dunmoor.Game.Core.SaveData;

public sealed partial class DunmoorDatabaseManager
{
    /// <summary>The save envelope of one key, stored on the device and on the server: the save order and the record's own JSON text.</summary>
    public sealed class DBItem
    {
        public long SaveOrder;
        public string? data;
    }
}
