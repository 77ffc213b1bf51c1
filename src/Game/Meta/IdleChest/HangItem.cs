using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>One item tile of the chest popups: the item's icon (quality background, type badge, picture) and count.</summary>
public sealed class HangItem : Behaviour
{
    [Authored] private ItemIcon? itemIcon = null;
    [Authored] private GameRichText? countTxt = null;

    public ItemData? Item { get; private set; }

    public void SetData(ItemData data, GameBigInteger? count)
    {
        Item = data;
        itemIcon?.SetData(data, count ?? new GameBigInteger());
        countTxt?.FormatText("x{0}", count);
    }

    /// <summary>Makes one tile from the template under the parent for each item that is not a currency.</summary>
    public static List<HangItem> Tiles(HangItem? template, Transform? parent, IReadOnlyList<ItemData> items)
    {
        var tiles = new List<HangItem>();
        if (template == null) return tiles;
        template.SceneObject.SetActive(false);
        foreach (var item in items)
        {
            if (item.type == EItemType.Currency) continue;
            var tile = SceneObject.Instantiate(template, parent);
            tile.SceneObject.SetActive(true);
            tile.SetData(item, item.count);
            tiles.Add(tile);
        }
        return tiles;
    }
}
