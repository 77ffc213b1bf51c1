namespace Dunmoor.Game.Core.SaveData;

/// <summary>One saved board or weapon slot: the item it holds and whether that item is a locked package.</summary>
public sealed class DBMergeItemSlotData
{
    public int index;
    public string? id;
    public int level;
    public bool isLocked;
}
