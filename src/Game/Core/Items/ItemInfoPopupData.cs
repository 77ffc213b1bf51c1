using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Items;

/// <summary>What the item information popup shows: the item, its level (0 for items without one) and the count held, or none to show no count and no use button.</summary>
public sealed class ItemInfoPopupData
{
    public ItemInfoPopupData(string itemId, int lv, GameBigInteger? count)
    {
        this.itemId = itemId;
        level = lv;
        this.count = count;
    }

    public string itemId;
    public int level;
    public GameBigInteger? count;
}
