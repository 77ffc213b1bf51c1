/*
 * Checks when comrade slots open, at start-up or on reaching a dungeon level, and what a slot
 * answers when it is empty, filled from a save or missing from the table. Each test gives StartUp
 * its own slot table, then moves the dungeon on or reads attributes. A saved comrade has to be in
 * the record before StartUp, since that is when the manager restores the slot's bonuses. Two tests
 * also hold attack reads to zero allocations.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>Slots unlocking at start-up and by stage progress, and a new player's empty state.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeSlotTests : ComradeFixture
{
    [Fact]
    public void A_new_player_owns_nothing_and_finds_no_empty_slot_until_one_unlocks_with_one_event()
    {
        StartUp("1,DungeonLevel:5\n2,DungeonLevel:8\n");

        Assert.Empty(Comrades.GetOwnedList());
        // The owned effects are factors, so with nobody owned they are 1 and leave an attack
        // unchanged.
        Assert.Equal((1, 1), (Comrades.GetAllOwnedEffectATK().ToInt(), Comrades.GetAllOwnedEffectHP().ToInt()));
        Assert.False(Comrades.HasUpgradableItem());
        // 0 means that no slot is both open and empty.
        Assert.Equal(0, Comrades.GetEmtySlotId());
        Assert.True(Comrades.IsLockedSlot(1));
        Assert.Equal(0, Comrades.GetAllDPS().ToInt());
        var order = Record.SaveOrder;

        // Dungeon 6 is past slot 1's level 5. Dungeon 7 opens nothing, as slot 2 waits for 8, so
        // both moves together make one event and one save.
        Context.DungeonManager.SetCurrentDungeon(6, 0, false);
        Context.DungeonManager.SetCurrentDungeon(7, 0, false);

        Assert.Equal([1], Seen(ComradeManager.COMRADE_SLOT_UNLOCK));
        Assert.Equal(1, Comrades.GetEmtySlotId());
        Assert.True(Comrades.IsLockedSlot(2));
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void Slots_without_a_condition_or_met_at_start_up_unlock_in_table_order_without_an_event()
    {
        StartUp("3,None\n1,DungeonLevel:0\n2,DungeonLevel:4\n");

        Assert.Equal([3, 1], Record.equippedComrade.Keys);
        // The first empty slot follows the order in which the slots opened, so slot 3 comes before
        // slot 1.
        Assert.Equal(3, Comrades.GetEmtySlotId());
        Assert.Empty(Seen(ComradeManager.COMRADE_SLOT_UNLOCK));

        // Dungeon 5 is past slot 2's level 4. The slot joins at the end of the record and, unlike
        // those opened at start-up, raises an event.
        Context.DungeonManager.SetCurrentDungeon(5, 0, false);

        Assert.Equal([3, 1, 2], Record.equippedComrade.Keys);
        Assert.Equal([2], Seen(ComradeManager.COMRADE_SLOT_UNLOCK));
    }

    [Fact]
    public void A_saved_comrade_in_a_slot_has_its_slot_bonuses_back_after_start_up_and_its_attack_carries_the_heros_training()
    {
        StartWithSavedComradeOfAttack100();

        // 100 × 60 % (level 2) × (1 + 20 % owned).
        var attack = Comrades.GetAttributeLogicValue(1, EAttribute.ATK);
        Assert.Equal("72", attack.ToString());
        Assert.Equal("0.8", Comrades.GetAttributeLogicValue(1, EAttribute.ATK_SPEED).ToString());
        // 72 × 0.8 = 57.6, which reads as 58 when turned into an int.
        Assert.Equal(58, Comrades.GetAllDPS().ToInt());
        Assert.Equal([1], Comrades.GetEquippedDBComradeDatas().Keys);
        Assert.Equal(2, Comrades.GetEmtySlotId());
        // Read again at the same value (a fight reads it after every attribute change), the attack makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(attack, Comrades.GetAttributeLogicValue(1, EAttribute.ATK));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The hero's trained attack (10 at level 2) adds its percentage to the comrade's attack; a number handed out
        // before keeps its value.
        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        // 72 × 1.1 = 79.2.
        Assert.Equal("79.2", Comrades.GetAttributeLogicValue(1, EAttribute.ATK).ToString());
        Assert.Equal("72", attack.ToString());
    }

    [Fact]
    public void A_comrades_values_written_into_a_held_number_match_its_effective_values_and_after_a_training_make_nothing()
    {
        StartWithSavedComradeOfAttack100();
        var held = new GameBigInteger();
        foreach (var kind in new[] { EAttribute.ATK, EAttribute.ATK_SPEED, EAttribute.HP })
        {
            // The held number is overwritten for each attribute and must equal the value from the
            // plain read.
            Assert.Equal(Comrades.GetAttributeLogicValue(1, kind), Comrades.AttributeLogicValueInto(1, kind, held));
        }

        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        // The count starts after the training, so it covers the recalculation of a changed attack
        // and not the training itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Comrades.AttributeLogicValueInto(1, EAttribute.ATK, held);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal("79.2", held.ToString());
        // Compared after the count is taken, since the plain read may make a new number.
        Assert.Equal(Comrades.GetAttributeLogicValue(1, EAttribute.ATK), held);
    }

    /// <summary>A saved level-2 comrade in slot 1, whose slot attack is given 100 after start-up.</summary>
    private void StartWithSavedComradeOfAttack100()
    {
        // Record and slot are filled before StartUp, so the manager meets them as a loaded save.
        // Level 2 gives 60 % for equipping and 20 % for owning.
        Record.ownedComradeData["c_a"] = new DBComradeData { id = "c_a", level = 2, count = new GameBigInteger(0) };
        Record.equippedComrade[1] = "c_a";
        StartUp("1,None\n2,None\n");
        // Stands in for the weapon's attack, and can be attached once StartUp has built the slot's
        // attributes.
        Comrades.GetAttribute(1, EAttribute.ATK)!.AddAttributesAddition(new HeroAttributesAddition(new GameBigInteger(100)));
    }

    [Fact]
    public void An_unlocked_empty_slot_has_no_attribute_set_but_answers_its_attack_and_the_heros_other_attributes()
    {
        StartUp("1,None\n");

        Assert.Null(Comrades.GetAttributes(1));
        Assert.Equal(EAttribute.ATK, Comrades.GetAttribute(1, EAttribute.ATK)!.EAttribute);
        // The attack belongs to the slot itself, while the hit points are the hero's own attribute
        // object, shared and not copied.
        Assert.NotSame(Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK), Comrades.GetAttribute(1, EAttribute.ATK));
        Assert.Same(Context.PlayerAttributeManger.GetAttribute(EAttribute.HP), Comrades.GetAttribute(1, EAttribute.HP));
        // Slot 9 is not in the table, so even its attack is null.
        Assert.Null(Comrades.GetAttribute(9, EAttribute.ATK));
    }
}
