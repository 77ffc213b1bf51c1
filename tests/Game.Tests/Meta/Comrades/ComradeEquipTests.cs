/*
 * Runs the comrade manager through equipping, unwielding and upgrading on the fixture's small
 * tables, then checks the slots, the recorded events and the resulting attack. The constructor
 * opens slots 1 and 2, keeps slot 3 locked behind a dungeon level, and gives the player c_a and
 * c_c but not c_b. It clears the recorded events last, so each test sees what its own calls raise.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Meta.Comrades;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>Equipping, the slot bonuses that follow the comrade standing there, and the slots' damage per second.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeEquipTests : ComradeFixture
{
    public ComradeEquipTests()
    {
        StartUp("1,None\n2,None\n3,DungeonLevel:9\n");
        // Two copies are the cost of level 2, so one upgrade of c_a can go through.
        Comrades.AddOwned("c_a", new GameBigInteger(2));
        Comrades.AddOwned("c_c", new GameBigInteger(1));
        events.Clear();
    }

    [Fact]
    public void Equipping_replaces_the_comrade_in_the_slot_and_refuses_a_locked_slot_or_the_same_comrade_again()
    {
        Assert.True(Comrades.Equip(1, "c_a"));
        Assert.True(Comrades.Equip(1, "c_c"));
        var order = Record.SaveOrder;
        var seen = events.Count;

        // Three refusals: the comrade already standing there, a locked slot, and a comrade not
        // owned. None may raise an event or save.
        Assert.False(Comrades.Equip(1, "c_c"));
        Assert.False(Comrades.Equip(3, "c_a"));
        Assert.False(Comrades.Equip(2, "c_b"));

        Assert.Equal([1, 1], Seen(ComradeManager.COMRADE_SLOT_CHANGE));
        Assert.Equal((seen, order), (events.Count, Record.SaveOrder));
        // The replaced c_a stands in no slot, which reads as -1, and slot 2 is the first empty
        // one.
        Assert.Equal(("c_c", 1, -1, 2), (Comrades.GetEquipped(1)!.id, Comrades.GetSlotId("c_c"), Comrades.GetSlotId("c_a"), Comrades.GetEmtySlotId()));

        Assert.True(Comrades.Unwield(1));
        Assert.False(Comrades.Unwield(1));
        Assert.Null(Comrades.GetEquipped(1));
        Assert.Equal(1, Comrades.GetEmtySlotId());
    }

    [Fact]
    public void A_slots_attack_is_the_weapon_times_the_equip_percentage_times_the_owned_percentage_and_follows_upgrades()
    {
        // The weapon's attack the merge board would attach to the slot.
        Comrades.GetAttribute(1, EAttribute.ATK)!.AddAttributesAddition(new HeroAttributesAddition(new GameBigInteger(100)));
        Comrades.Equip(1, "c_a");
        Assert.Equal(["ATK 50", "ATK_SPEED 0.8"], Bonuses("COMRADE_ATTRIBUTE_CHANGE"));

        // Owned total 10 + 10 (c_a and c_c at level 1): 100 × 50 % × 1.2.
        Assert.Equal("60", Comrades.GetAttributeLogicValue(1, EAttribute.ATK).ToString());
        // Damage per second is attack times attack speed: 60 × 0.8 = 48.
        Assert.Equal(48, Comrades.GetAllDPS().ToInt());
        Assert.Equal([1], Comrades.GetEquippedDBComradeDatas().Keys);
        events.Clear();

        Comrades.Upgrade("c_a");

        // Level 2: 60 % equip, owned 20 + 10; 100 × 60 % × 1.3.
        Assert.Equal("78", Comrades.GetAttributeLogicValue(1, EAttribute.ATK).ToString());
        // The owned total is raised first (20 + 10 = 30), then the slot's equip bonus of 60.
        Assert.Equal(["ATK 30", "ATK 60"], Bonuses("COMRADE_ATTRIBUTE_CHANGE"));
    }

    [Fact]
    public void Upgrading_a_comrade_in_no_slot_changes_only_the_owned_totals()
    {
        Comrades.Equip(1, "c_c");
        events.Clear();

        Comrades.Upgrade("c_a");

        // c_a stands in no slot, so no equip bonus follows the new owned total of 20 + 10.
        Assert.Equal(["ATK 30"], Bonuses("COMRADE_ATTRIBUTE_CHANGE"));
    }
}
