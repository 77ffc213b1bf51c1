/*
 * Runs MergeMachine transactions directly, without a pointer or input manager, on slots that Put
 * stores and wraps in fake views. A test drops with Merge, or first calls Drag to lift the item,
 * and then compares the Merge store, the views' flights and effects, and what the feedback fake
 * recorded. Merge returns true when two items became one; it returns false for a switch, an equip
 * or a refused drop, even though the first two do change the store.
 */
using System.Numerics;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>Transactions on the small board: drag end, merges, switches, equips, creates, sounds and the reveal.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeMachineTests : MergeBoard
{
    /// <summary>
    /// Passed to the machine for three of its parameters, so lights, sounds, reveals and merge
    /// counts are all recorded on this one object.
    /// </summary>
    private readonly FakeBoardFeedback board = new();
    private readonly MergeSoundStreak streak = new();

    public MergeMachineTests() => StartUp();

    /// <summary>
    /// Stores the item first and then builds the view from the store, so the view starts out in
    /// step with what is saved.
    /// </summary>
    private static FakeSlotView Put(int index, int level, bool package = false)
    {
        Merge.SaveItemSlotData(index, Slot(index, level, package));
        return View(index);
    }

    private static FakeSlotView View(int index) => new(Merge.GetItemSlotData(index));

    private MergeMachine Machine(IMergeSlotView a) => new(a, board, Merge, board, board, streak);

    private static int? LevelAt(int index) => Merge.GetItemSlotData(index).mergeItemData?.level;

    /// <summary>
    /// An empty slot reads as false here, so a test that needs to tell it from an opened package
    /// must check the level too.
    /// </summary>
    private static bool PackageAt(int index) => Merge.GetItemSlotData(index).mergeItemData?.isLocked ?? false;

    /// <summary>
    /// Leaves the item lifted with its position at the given point, which is where a later flight
    /// home is expected to start. The point must be more than ten units away from the slot.
    /// </summary>
    private void Lift(MergeMachine machine, FakeSlotView a, Vector2 to)
    {
        machine.Drag(to, null);
        machine.Drag(to, null);
        Assert.True(a.IsItemOnDragPanel);
    }

    [Fact]
    public void A_drag_starts_beyond_ten_units_lights_targets_and_the_hover_look_follows_a_mergeable_slot()
    {
        var a = Put(0, 2);
        var b = Put(1, 2);
        var c = Put(4, 3);
        var machine = Machine(a);

        // This point is about 7.1 units from the anchor, still below the threshold; (30, 0) is
        // beyond it.
        machine.Drag(new Vector2(5, 5), null);
        Assert.False(a.IsItemOnDragPanel);
        Assert.Null(board.Lit);

        machine.Drag(new Vector2(30, 0), null);
        Assert.True(a.IsItemOnDragPanel);
        Assert.Same(a, board.Lit);
        Assert.True(board.WeaponSlotsEnlarged);

        machine.Drag(new Vector2(90, 0), b);
        // Slot 1 holds an equal level 2, so the pair is shown. Slot 4 holds level 3, and hovering
        // over it clears both sides again.
        Assert.Equal((a, b), board.Hover);
        machine.Drag(new Vector2(400, 0), c);
        Assert.Equal((null, null), board.Hover);

        machine.DragEnd();
        Assert.Equal((null, false), (board.Lit, board.WeaponSlotsEnlarged));
        // The item flies home from the last dragged point, although that point lies on slot 4:
        // DragEnd drops nothing onto a slot.
        Assert.Equal((new Vector2(400, 0), Vector2.Zero), a.Flights[^1]);
    }

    [Fact]
    public void Dropping_an_item_back_onto_its_own_slot_stores_nothing()
    {
        var a = Put(0, 2);
        var order = Record.SaveOrder;
        var machine = Machine(a);
        Lift(machine, a, new Vector2(40, 0));

        Assert.False(machine.Merge(a));

        // SaveOrder rises when a stored change is counted, so an equal value shows that nothing
        // was written.
        Assert.Equal(order, Record.SaveOrder);
        Assert.Equal(2, LevelAt(0));
        Assert.False(a.IsItemOnDragPanel);
        Assert.Empty(board.Sounds);
    }

    [Fact]
    public void Equal_items_merge_into_the_later_slot_and_a_package_item_opens()
    {
        var a = Put(0, 2);
        var b = Put(1, 2, package: true);

        Assert.True(Machine(a).Merge(b));

        Assert.Equal((null, 3, false), (LevelAt(0), LevelAt(1), PackageAt(1)));
        // The view must show the result as well as the store, or the screen would keep the old
        // level and the package look.
        Assert.Equal((3, false), (b.SlotData.mergeItemData!.level, b.SlotData.mergeItemData.isLocked));
        Assert.False(a.SlotData.HasItem);
        Assert.Equal(["merge_1"], board.Sounds);
        // The flag is true at level 3, well below the cap of 10, so it does not stand for the
        // level cap.
        Assert.Equal([true], b.Effects);
        Assert.Equal(1, board.MergesCounted);
    }

    [Fact]
    public void Items_that_do_not_merge_switch_unless_the_target_is_a_package_item()
    {
        var a = Put(0, 2);
        var ordinary = Put(4, 3);
        var package = Put(5, 3, package: true);

        Assert.False(Machine(a).Merge(package));
        Assert.Equal((2, 3, true), (LevelAt(0), LevelAt(5), PackageAt(5)));
        // The refused drop still causes one flight, the one that brings the item back to its slot.
        Assert.Single(a.Flights);

        Assert.False(Machine(a).Merge(ordinary));
        Assert.Equal((3, 2), (LevelAt(0), LevelAt(4)));
        // Items change places but the slots keep their own index; a swap of whole slot records
        // would break the lookup by index.
        Assert.Equal((0, 4), (Merge.GetItemSlotData(0).index, Merge.GetItemSlotData(4).index));
        Assert.Equal((3, 2), (a.SlotData.mergeItemData!.level, ordinary.SlotData.mergeItemData!.level));
        // The item that now belongs to slot 0 comes from the anchor of slot 4, at (400, 0).
        Assert.Equal((new Vector2(400, 0), Vector2.Zero), a.Flights[^1]);
        Assert.Equal(0, board.MergesCounted);
    }

    [Fact]
    public void Two_items_at_the_level_cap_switch()
    {
        var a = Put(0, MWeaponLevelData.LevelCup);
        var b = Put(1, MWeaponLevelData.LevelCup);

        Assert.False(Machine(a).Merge(b));

        // Equal levels would normally merge, but there is no level above 10, so the two are
        // treated as a switch, with no sound and no merge counted.
        Assert.Equal((10, 10), (LevelAt(0), LevelAt(1)));
        Assert.Empty(board.Sounds);
        Assert.Equal(0, board.MergesCounted);
    }

    [Fact]
    public void A_weapon_slot_without_a_fighter_sends_the_item_back()
    {
        var a = Put(0, 2);
        // After StartUp nobody stands in weapon slot 1, so there is no fighter to take the item.
        var empty = new FakeWeaponSlotView(Merge.GetWeaponSlotData(1));
        var machine = Machine(a);
        Lift(machine, a, new Vector2(60, 60));

        Assert.False(machine.Merge(empty));

        Assert.Equal(2, LevelAt(0));
        Assert.Equal((new Vector2(60, 60), Vector2.Zero), a.Flights[^1]);
        Assert.Empty(board.Sounds);
    }

    [Fact]
    public void A_stronger_item_on_the_heros_weapon_is_equipped_and_the_old_weapon_comes_down()
    {
        Merge.SaveWeaponSlotData(0, Weapon(0, 3));
        var hero = new FakeWeaponSlotView(Merge.GetWeaponSlotData(0));
        var a = Put(7, 5);
        var attack = Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK);
        // Read while the level 3 weapon is stored, as the value to compare with after the equip.
        var before = attack.GetLogicValue().ToString();

        Assert.False(Machine(a).Merge(hero));

        Assert.Equal(5, Merge.GetWeaponSlotData(0).mergeItemData!.level);
        Assert.Equal(3, LevelAt(7));
        Assert.Equal(5, hero.SlotData.mergeItemData!.level);
        // The flight belongs to the old weapon: from the weapon icon at (0, 500) down to the
        // anchor of slot 7 at (700, 0).
        Assert.Equal((new Vector2(0, 500), new Vector2(700, 0)), a.Flights[^1]);
        Assert.Equal(["equip"], board.Sounds);
        Assert.False(board.WeaponSlotsEnlarged);
        // Putting level 3 back restores the first attack value and storing level 5 changes it, so
        // the bonus follows the stored weapon and does not pile up.
        Merge.SaveWeaponSlotData(0, Weapon(0, 3));
        Assert.Equal(before, attack.GetLogicValue().ToString());
        Merge.SaveWeaponSlotData(0, Weapon(0, 5));
        Assert.NotEqual(before, attack.GetLogicValue().ToString());
    }

    [Fact]
    public void An_equal_item_on_a_weapon_raises_the_weapon_and_empties_the_board_slot()
    {
        Merge.SaveWeaponSlotData(0, Weapon(0, 3));
        var hero = new FakeWeaponSlotView(Merge.GetWeaponSlotData(0));
        var a = Put(7, 3);

        Assert.True(Machine(a).Merge(hero));

        // 3 and 3 give a level 4 weapon and use up the board item, whereas a stronger item would
        // have changed places with the weapon.
        Assert.Equal((4, null), (Merge.GetWeaponSlotData(0).mergeItemData!.level, LevelAt(7)));
        Assert.Equal(["merge_1"], board.Sounds);
        Assert.Single(hero.Effects);
        Assert.Equal(1, board.MergesCounted);
    }

    [Fact]
    public void Merge_sounds_rise_within_two_seconds_and_a_pause_starts_again()
    {
        var heard = new List<string>();
        foreach (var t in new[] { 0f, 1f, 1.5f, 3f, 6f }) heard.Add(streak.Next(t));

        // The gaps are 1, 0.5, 1.5 and 3 seconds. The time counts from the previous sound, so the
        // call at 3 s still belongs to the streak; the rise stops at merge_3, and the last gap
        // starts it again.
        Assert.Equal(["merge_1", "merge_2", "merge_3", "merge_3", "merge_1"], heard);
    }

    [Fact]
    public void The_first_reach_of_a_level_with_a_reward_shows_the_reveal_once()
    {
        Put(0, 5);
        Put(1, 5);
        Put(4, 5);
        Put(5, 5);

        Assert.True(Machine(View(0)).Merge(View(1)));
        Assert.True(Machine(View(4)).Merge(View(5)));

        // Both merges give level 6, but the first has already reached it, so the second reveals
        // nothing.
        Assert.Equal([6], board.Reveals);
    }

    [Fact]
    public void A_merge_while_effects_may_not_play_shows_no_flight_sound_or_reveal()
    {
        // This switches off only the show: the merge is still stored and counted below.
        board.IsPlayEffects = false;
        var a = Put(0, 5);
        var b = Put(1, 5);

        Assert.True(Machine(a).Merge(b));

        Assert.Equal(6, LevelAt(1));
        Assert.Empty(board.Sounds);
        Assert.Empty(board.Reveals);
        Assert.Empty(b.Flights);
        Assert.Equal(1, board.MergesCounted);
    }

    [Fact]
    public void Create_places_and_stores_a_new_item_flying_in_but_never_over_an_item()
    {
        var a = View(0);
        Machine(a).Create(new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1), new Vector2(50, 900));

        Assert.Equal(1, LevelAt(0));
        Assert.Equal((new Vector2(50, 900), Vector2.Zero), a.Flights[^1]);

        Machine(a).Create(new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 4), Vector2.Zero);
        // Slot 0 was filled by the first Create, so the level 4 item is turned away and level 1
        // stays.
        Assert.Equal(1, LevelAt(0));
    }
}
