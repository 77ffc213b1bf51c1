/*
 * Checks merge attribute levels, their unlock conditions and their prices against a started
 * MergeBoard. Raising an attribute goes through AddMergeAttributeLevel, which lifts weaker items
 * and weapons to the new create level, raises events and fills the two history lists. Tests often
 * write levels and slots straight into Record, so that only the call under test raises events or
 * saves. The listeners of the constructor write each event with its argument into one list, which
 * makes their order checkable.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>Merge attributes: the create level with its automatic level-up, the conditions guarding the next upgrade, and prices.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeAttributeTests : MergeBoard
{
    private readonly List<string> events = new();

    public MergeAttributeTests()
    {
        // Start-up comes before the listeners are attached, so the list holds nothing from it.
        StartUp();
        foreach (var name in new[] { MergeManager.MERGE_ITEM_AUTO_LEVEL_UP, MergeManager.MERGE_WEAPON_AUTO_LEVEL_UP, MergeManager.ITEM_OR_WEAPON_CHANGE, MergeManager.MERGE_ITEM_MAX_LEVEL_CHANGE })
        {
            EngineEventManager.AddEventListener(name, e => events.Add(name + " " + e.eventParams));
        }
    }

    /// <summary>
    /// Builds the saved form of a slot, for placing in the record directly; package sets isLocked,
    /// the mark of a crate not yet opened.
    /// </summary>
    private static DBMergeItemSlotData Entry(int index, int level, bool package = false) =>
        new() { index = index, id = MWeaponLevelData.WEAPON_ITEM_ID, level = level, isLocked = package };

    [Fact]
    public void A_new_player_creates_level_1_items()
    {
        Assert.Equal(1, Merge.GetCreateItemLevel());
    }

    [Fact]
    public void Raising_the_create_level_lifts_every_lower_item_and_weapon_and_lists_open_slots_and_weapons()
    {
        Record.itemSlots[0] = Entry(0, 2);
        Record.itemSlots[3] = Entry(3, 1);
        Record.itemSlots[6] = Entry(6, 1, package: true);
        Record.itemSlots[7] = Entry(7, 5);
        Merge.SaveWeaponSlotData(0, Weapon(0, 2));
        Record.attributeLevels["CreateItemLevelGold"] = 3;
        // Storing the weapon went through the manager, so whatever it raised is dropped here.
        events.Clear();
        var order = Record.SaveOrder;

        Merge.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold);

        // The create level is the gold level plus the diamond level minus 1: 4 + 1 - 1 = 4.
        Assert.Equal(4, Merge.GetCreateItemLevel());
        // Items of level 2 and 1 rise to 4, while the 5 and the new player's level-8 package in
        // slot 2 are already higher and stay.
        Assert.Equal((4, 4, 4, 5, 8), (Record.itemSlots[0].level, Record.itemSlots[3].level, Record.itemSlots[6].level, Record.itemSlots[7].level, Record.itemSlots[2].level));
        Assert.True(Record.itemSlots[6].isLocked);
        Assert.Equal(4, Record.weaponSlots[0].level);
        // Slot 3 is lifted and raises its event, but is left out of the history because its unlock
        // level of 99 keeps it closed.
        Assert.Equal([0, 6], Merge.AutoLevelUpItemHistroy);
        Assert.Equal([0], Merge.AutoLevelUpWeaponHistroy);
        Assert.Equal(["MERGE_ITEM_AUTO_LEVEL_UP 0", "MERGE_ITEM_AUTO_LEVEL_UP 3", "MERGE_ITEM_AUTO_LEVEL_UP 6", "MERGE_WEAPON_AUTO_LEVEL_UP 0", "ITEM_OR_WEAPON_CHANGE 0"], events);
        // One save covers the attribute and all the lifted slots together.
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void A_listener_that_stores_a_slot_during_the_level_up_does_not_break_it()
    {
        Record.itemSlots[0] = Entry(0, 1);
        Record.itemSlots[1] = Entry(1, 1);
        EngineEventManager.AddEventListener(MergeManager.MERGE_ITEM_AUTO_LEVEL_UP, e =>
        {
            // Adds slot 5 while the manager is still working through the slots. Slot 1 must be
            // lifted all the same, which shows the pass went on after the change.
            if ((int)e.eventParams! == 0) Merge.SaveItemSlotData(5, Slot(5, 2));
        });

        Merge.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold);

        Assert.Equal((2, 2, 2), (Record.itemSlots[0].level, Record.itemSlots[1].level, Record.itemSlots[5].level));
    }

    [Fact]
    public void Raising_the_slot_attribute_moves_no_item_and_opens_no_slot()
    {
        Merge.SaveItemSlotData(0, Slot(0, 1));
        events.Clear();
        var open = Merge.GetUnlockSlotCount();

        Merge.AddMergeAttributeLevel(EMergeAttribute.UnlockSlotLevel);

        Assert.Equal(2, Merge.GetMergeAttributeLevel(EMergeAttribute.UnlockSlotLevel));
        Assert.Equal((1, open), (Record.itemSlots[0].level, Merge.GetUnlockSlotCount()));
        Assert.Empty(events);
        Assert.Empty(Merge.AutoLevelUpItemHistroy);
    }

    /// <summary>
    /// The guards sit at levels 5 and 10. Level 5 still falls under the first, which asks for an
    /// item of level 3, and slot 0 has one. Level 6 falls under the second, which asks for 9, more
    /// than anything on the board. Level 11 is past both, so nothing guards it.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(11, true)]
    public void The_next_upgrade_is_guarded_by_the_first_condition_whose_level_is_not_passed(int level, bool unlocked)
    {
        var row = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelDiamond)!;
        row.unlockLevel = [5, 10];
        row.unlockLevelCondition = [Reached(3), Reached(9)];
        Merge.SaveItemSlotData(0, Slot(0, 3));
        Record.attributeLevels["CreateItemLevelDiamond"] = level;

        Assert.Equal(unlocked, Merge.IsMergeAttributeUnlock(row));
    }

    [Theory]
    [InlineData(10, "170", 170)]
    [InlineData(5, "129.97", 130)]
    [InlineData(0, "100", 100)]
    public void The_gold_price_grows_smoothly_with_a_single_precision_exponent(int level, string sum, int price)
    {
        var a = new GameBigInteger(100);

        // Cuts the sum to two decimals for the comparison: 12997 hundredths become 129.97, while
        // the price charged is the whole number 130.
        var hundredths = GameBigInteger.Floor(MergeAttributePrice.GoldSum(a, 10, level) * 100);

        Assert.Equal(sum, (hundredths / 100).ToString());
        Assert.Equal(price, MergeAttributePrice.Gold(a, 10, level).ToInt());
    }

    [Fact]
    public void Prices_follow_the_currency_of_the_row_and_the_balance_decides_what_is_affordable()
    {
        Record.attributeLevels["CreateItemLevelGold"] = 10;
        // The diamond price is read from this cost table, where id 1 answers for the attribute's
        // starting level; the gold price is computed from the coefficients of the row.
        new MMergeAttributeUpgradeCost { id = 1, createItemLevelDiamond = new GameBigInteger(7) }.Save(false);
        var gold = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelGold)!;
        var diamond = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelDiamond)!;

        Assert.Equal((170, 7), (Merge.GetCurrency(gold).ToInt(), Merge.GetCurrency(diamond).ToInt()));
        Assert.False(Merge.IsEnoughCurrencyUpgradeMergeAttribute(gold));
        // Exactly the price: a balance equal to the cost is enough.
        Context.PlayerManager.AddGoldCounts(new GameBigInteger(170));
        Assert.True(Merge.IsEnoughCurrencyUpgradeMergeAttribute(gold));
        // With no row nothing is affordable, even though its price is reported as 0.
        Assert.False(Merge.IsEnoughCurrencyUpgradeMergeAttribute(null));
        Assert.Equal(0, Merge.GetCurrency(null).ToInt());
    }

    private static EnumArgsData<EConditionTrigger> Reached(int level) =>
        new(EConditionTrigger.MergeItemLevel, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
