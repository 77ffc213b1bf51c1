using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.Comic;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// The reward demo's board: a gold counter fed by a chest whose gold flies in (granted when the flight starts,
/// shown when it lands), an upgrade that a press-and-hold button repeats, tips, and buttons that open the item
/// popups and the comic (one may open at start, for a look at it).
/// </summary>
public sealed class RewardDemoBoard : Behaviour
{
    [Authored] private GameBigIntegerTextAnim? goldCounter = null;
    [Authored] private Transform? chest = null;
    [Authored] private GameRichText? levelLabel = null;
    [Authored] private int startGold = 1200;
    [Authored] private int chestGold = 250;
    [Authored] private int upgradeCost = 15;
    [Authored] private bool openChestOnStart = true;
    [Authored] private string startTip = "Hold the green button to upgrade faster";
    [Authored] private string poorTip = "GOLD";
    [Authored] private int weaponLevel = 6;
    [Authored] private string showOnStart = string.Empty;

    private GameBigInteger gold = new();
    private int level = 1;

    public GameBigInteger Gold => gold;

    public int Level => level;

    /// <summary>Grants the chest's gold at once and flies it to the counter, which shows it when the icons land.</summary>
    public void OpenChest()
    {
        if (chest == null) return;
        gold += chestGold;
        CollectEffectsPopup.PlayItemEfect(new ItemData(MCurrencyData.GOLD, new GameBigInteger(chestGold), EItemType.Currency), chest.Position);
    }

    /// <summary>The counter's refresh when the last icon landed.</summary>
    public void RefreshGold() => goldCounter?.SetValue(gold, true);

    /// <summary>One repeat of the hold: spends gold (shown at once) for a level, or tips that gold is short.</summary>
    public void Upgrade()
    {
        if (gold < upgradeCost)
        {
            if (PopupHost.Get<TipPopup>() == null) PopupHost.Show<TipPopup>(poorTip);
            return;
        }
        gold -= upgradeCost;
        level++;
        goldCounter?.SetValue(gold, true);
        levelLabel?.FormatText("Lv. {0}", level);
    }

    /// <summary>The weapon's information popup, at the demo's weapon level.</summary>
    public void ShowWeaponInfo() => PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(MWeaponLevelData.WEAPON_ITEM_ID, weaponLevel, null));

    /// <summary>The auto-merge prop's information popup with three props held.</summary>
    public void ShowPropInfo() => PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(PropID.AUTO_MERGE_PROP, 0, new GameBigInteger(3)));

    public void ShowNewWeapon() => PopupHost.Show<NewWeaponPopup>(weaponLevel);

    public void ShowComic() => PopupHost.Show<ComicPopup>();

    protected override void Start()
    {
        gold = new GameBigInteger(startGold);
        goldCounter?.SetValue(gold, false);
        levelLabel?.FormatText("Lv. {0}", level);
        if (!string.IsNullOrEmpty(startTip)) PopupHost.Show<TipPopup>(startTip);
        if (openChestOnStart) OpenChest();
        switch (showOnStart)
        {
            case "WeaponInfo": ShowWeaponInfo(); break;
            case "PropInfo": ShowPropInfo(); break;
            case "NewWeapon": ShowNewWeapon(); break;
            case "Comic": ShowComic(); break;
        }
    }
}
