/*
 * Checks the Merge store itself: what saving a slot sets off beyond the write, such as events,
 * gold, opened slots and attack bonuses. Tests save items or weapons through Merge, then read the
 * result back from Merge, from the raw Record and from lists filled by event listeners. StartUp
 * runs before the constructor adds its listener, so maxLevels holds changes made by the tests and
 * not by the set-up.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>The highest level reached with what it opens and pays, package items, weapon slots with their bonuses, and sorting.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BoardTests : MergeBoard
{
    private readonly List<int> maxLevels = new();
    private readonly List<int> conditionsMet = new();

    public BoardTests()
    {
        StartUp();
        EngineEventManager.AddEventListener(MergeManager.MERGE_ITEM_MAX_LEVEL_CHANGE, e => maxLevels.Add((int)e.eventParams!));
    }

    /// <summary>
    /// Registers a condition for the level, passed as culture-independent text. The callback adds
    /// the awaited level, so conditionsMet shows which waits were met and how often.
    /// </summary>
    private void WaitForMergeLevel(int level) =>
        ConditionTrigger.GetInstance().Add(new EnumArgsData<EConditionTrigger>(EConditionTrigger.MergeItemLevel, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), c => conditionsMet.Add(level));

    [Fact]
    public void A_new_highest_level_is_announced_once_checks_conditions_pays_its_first_own_reward_and_opens_slots()
    {
        // The wait is registered before the save, so that the check run by the save can meet it.
        WaitForMergeLevel(6);
        var open = Merge.GetUnlockSlotCount();

        Merge.SaveItemSlotData(0, Slot(0, 6));

        Assert.Equal([6], maxLevels);
        Assert.Equal([6], conditionsMet);
        // Reaching level 6 pays 50 gold and opens one more slot, which is slot 10.
        Assert.Equal((50, open + 1), (Context.PlayerManager.GoldCounts.ToInt(), Merge.GetUnlockSlotCount()));
        Assert.False(Merge.GetItemSlotData(10).isLocked);

        // A second level 6 and a lower 5 are not new highs, so the lists and the gold must stay as
        // they were.
        Merge.SaveItemSlotData(1, Slot(1, 6));
        Merge.SaveItemSlotData(4, Slot(4, 5));

        Assert.Equal([6], maxLevels);
        Assert.Equal([6], conditionsMet);
        Assert.Equal(50, Context.PlayerManager.GoldCounts.ToInt());
    }

    [Fact]
    public void A_high_package_item_counts_for_nothing_until_a_merge_opens_it()
    {
        WaitForMergeLevel(8);

        Assert.True(Merge.GetItemSlotData(2).mergeItemData!.isLocked);
        Assert.Equal(0, Merge.MergeItemMaxLevel);
        Assert.True(Merge.GetItemSlotData(11).isLocked);
        Merge.SaveItemSlotData(2, Slot(2, 8, package: true));
        // The package in slot 2 is level 8, yet storing it leaves the highest level at 0 and slot
        // 11 closed.
        Assert.Equal(0, Merge.MergeItemMaxLevel);
        Assert.Equal(0, Merge.GetUnlockMergeItemCount());

        // The same level stored without the package flag, as a merge would leave it. It takes the
        // highest level straight from 0 to 8 and opens slot 11.
        Merge.SaveItemSlotData(2, Slot(2, 8));

        Assert.Equal(8, Merge.MergeItemMaxLevel);
        Assert.Equal([8], conditionsMet);
        Assert.False(Merge.GetItemSlotData(11).isLocked);
    }

    [Fact]
    public void Storing_a_slot_without_an_item_empties_it_and_raises_the_change_with_its_index()
    {
        var changes = new List<int>();
        EngineEventManager.AddEventListener(MergeManager.ITEM_OR_WEAPON_CHANGE, e => changes.Add((int)e.eventParams!));
        Merge.SaveItemSlotData(5, Slot(5, 2));
        // Read after the first save, so the rise of one checked below belongs to the emptying
        // alone.
        var order = Record.SaveOrder;

        Merge.SaveItemSlotData(5, new MergeItemSlotData { index = 5 });

        // The entry is removed, not kept as an empty record.
        Assert.False(Record.itemSlots.ContainsKey(5));
        // Slot 5 is empty again, but the lowest empty slot is the one returned, and slot 0 was
        // never filled.
        Assert.Equal(0, Merge.GetEmptyItemSlotData()!.index);
        // One change comes from filling slot 5 and one from emptying it.
        Assert.Equal([5, 5], changes);
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void Weapon_slot_0_is_the_heros_and_a_comrade_slot_with_nobody_reports_none()
    {
        var hero = Merge.GetWeaponSlotData(0);
        var comrade = Merge.GetWeaponSlotData(1);

        // The hero's role id takes the place of a comrade id, so HasComrade is true for slot 0 as
        // well.
        Assert.Equal((false, "role1", true), (hero.isLocked, hero.comradeId, hero.HasComrade));
        Assert.Null(comrade.comradeId);
        Assert.False(comrade.HasComrade);
    }

    [Fact]
    public void A_stored_weapon_lends_its_attack_to_the_hero_until_the_slot_is_emptied()
    {
        var attack = Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK);
        var bonuses = new List<string>();
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, e => bonuses.Add(((HeroAttributesAddition)e.eventParams!).GetValue().ToString()));
        var before = attack.GetLogicValue().ToString();

        Merge.SaveWeaponSlotData(0, Weapon(0, 4));
        var armed = attack.GetLogicValue().ToString();
        Merge.SaveWeaponSlotData(0, null);

        // The level 4 weapon announces a bonus of 40, and emptying the slot announces 0, not a
        // missing bonus.
        Assert.Equal(["40", "0"], bonuses);
        Assert.NotEqual(before, armed);
        // Attack returns to exactly the first value, so nothing of the bonus is left behind.
        Assert.Equal(before, attack.GetLogicValue().ToString());
        Assert.False(Record.weaponSlots.ContainsKey(0));
        Assert.Null(Merge.GetWeaponSlotData(0).mergeItemData);
    }

    [Fact]
    public void Sorting_packs_ordinary_items_from_slot_0_in_falling_level_around_packages_and_closed_slots_and_is_saved()
    {
        foreach (var (index, level) in new[] { (7, 2), (1, 5), (4, 3), (9, 5) }) Merge.SaveItemSlotData(index, Slot(index, level));
        var order = Record.SaveOrder;

        Merge.SortMergeItem();

        var levels = new SortedDictionary<int, (int, bool)>();
        foreach (var (key, entry) in Record.itemSlots)
        {
            // A moved item must take on the index of its new slot, or the record would disagree
            // with its key.
            Assert.Equal(key, entry.index);
            levels[key] = (entry.level, entry.isLocked);
        }
        // The items 5, 5, 3 and 2 fill slots 0, 1, 4 and 5 in that order. Slot 2 keeps its level 8
        // package and slot 3 is closed, so both are passed over.
        Assert.Equal(new Dictionary<int, (int, bool)> { [0] = (5, false), [1] = (5, false), [2] = (8, true), [4] = (3, false), [5] = (2, false) }, levels);
        // The sorted board is counted as a change, so it is what the next save writes; sorting it again moves nothing.
        Assert.Equal(order + 1, Record.SaveOrder);
        Merge.SortMergeItem();
        Assert.Equal(order + 1, Record.SaveOrder);
    }
}
