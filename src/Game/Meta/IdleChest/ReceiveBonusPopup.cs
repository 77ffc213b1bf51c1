/*
 * Shows the reward list it receives as content and, on OK, pays each entry through ChestPayout.
 * The taken flag allows one payout per Init, and the close event afterwards lets the opener
 * restart the bonus clock.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>The bonus taken: its tiles and gold; OK pays every entry as its flight starts, closes and runs the close actions.</summary>
public sealed class ReceiveBonusPopup : Popup
{
    [Authored] private GameRichText? goldTxt = null;
    [Authored] private GameImage? goldImg = null;
    [Authored] private HangItem? tile = null;
    [Authored] private Transform? contentPos = null;

    private IReadOnlyList<ItemData> itemRewardDatas = [];
    private List<HangItem> tiles = new();
    private bool taken;

    /// <summary>Run after OK, once the bonus was paid.</summary>
    public event Action? OnCloseEvent;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        taken = false;
        // Null or content of another type becomes an empty list: OK then pays nothing but still
        // raises the close event.
        itemRewardDatas = content as IReadOnlyList<ItemData> ?? [];
        tiles = HangItem.Tiles(tile, contentPos, itemRewardDatas);
        ItemData? gold = null;
        foreach (var item in itemRewardDatas)
        {
            // If several currency entries came, the last would be displayed, though OK pays each
            // of them.
            if (item.type == EItemType.Currency) gold = item;
        }
        if (gold == null) return;
        if (goldTxt != null) goldTxt.text = gold.count?.ToString() ?? "0";
        if (goldImg != null) goldImg.Sprite = GlobalContext.GetInstance().RewardManager.GetIconSprite(gold);
    }

    public void OnOkbtn()
    {
        if (taken) return;
        taken = true;
        var next = 0;
        foreach (var item in itemRewardDatas)
        {
            // Tiles exist only for non-currency entries, in list order, so next advances on those
            // alone: for A, gold, B the flights start from tile 0, the gold picture and tile 1.
            var from = item.type == EItemType.Currency || next >= tiles.Count ? (goldImg?.Transform ?? Transform).Position : tiles[next++].Transform.Position;
            ChestPayout.PayAndFly(item, from);
        }
        Close();
        OnCloseEvent?.Invoke();
        // Dropping the subscribers keeps a later OK from calling them again.
        OnCloseEvent = null;
    }
}
