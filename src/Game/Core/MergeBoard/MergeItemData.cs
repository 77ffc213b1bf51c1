using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.MergeBoard;

/// <summary>A view of one board item, built for a caller and handed back to the merge manager to be stored.</summary>
public sealed class MergeItemData
{
    public ItemData itemData = new();
    public int level;

    /// <summary>A package item: placed by the game, opened by a merge of its level onto it.</summary>
    public bool isLocked;

    public MergeItemData(string? id, int lv) : this(id, lv, false)
    {
    }

    public MergeItemData(string? id, int lv, bool isLocked) => SetItemData(id, lv, isLocked);

    public void SetItemData(string? id, int lv, bool isLocked)
    {
        itemData = new ItemData(id, null, EItemType.Weapon);
        level = lv;
        this.isLocked = isLocked;
    }

    /// <summary>Same item and level, below the weapon level cap.</summary>
    public bool TryMerge(MergeItemData? item) =>
        item != null && item.itemData.id == itemData.id && item.level == level && level < MWeaponLevelData.LevelCup;
}
