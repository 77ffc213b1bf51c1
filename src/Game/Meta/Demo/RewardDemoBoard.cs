using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Meta.Widgets;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// The reward demo's board: a gold counter fed by a chest whose gold flies in (granted when the flight starts,
/// shown when it lands), an upgrade that a press-and-hold button repeats, and tips.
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

    protected override void Start()
    {
        gold = new GameBigInteger(startGold);
        goldCounter?.SetValue(gold, false);
        levelLabel?.FormatText("Lv. {0}", level);
        if (!string.IsNullOrEmpty(startTip)) PopupHost.Show<TipPopup>(startTip);
        if (openChestOnStart) OpenChest();
    }
}
