/*
 * Drives the merge screen through the engine's frames and checks that the stored slot records and
 * the views on the board agree. Each test opens the demo through the fixture, most then change the
 * board by taps, drags, Put or direct saves, and step the frames so that input and views catch up.
 * Records are read from Merge, views from the popup's MergeArea. Slot 0 holds a level-1 package
 * from the start, so on an otherwise empty board created items land from slot 1 on.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The merge screen in its demo scene: looks of package and closed slots, create by tap, a merge by drag, steady frames, tutorial handles.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeDemoSceneTests : MergeDemoFixture
{
    [Fact]
    public void A_closed_slot_hides_its_package_until_it_opens_and_a_created_pair_merges_by_drag_with_steady_frames_allocating_nothing()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        var first = area.GetItemSlotView(0)!;
        Engine.Step();
        Assert.True(first.MergeItem!.LockedMask!.ActiveSelf);
        Assert.True(first.MergeItem.LockedItemIcon!.SceneObject.ActiveSelf);

        // A closed slot holding a package item: no item view, the closed look; opened and refreshed, the package shows.
        var closed = area.GetItemSlotView(19)!;
        // Slot 19 needs level 99 to open, so it starts closed. The test edits this record directly
        // and passes it to UpdateMergeSlotData itself, so the redraw does not depend on a save.
        var record = Merge.GetItemSlotData(19);
        record.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 2, true);
        area.UpdateMergeSlotData(19, record);
        Assert.True((closed.MergeItem == null, closed.Transform.Find("Closed")!.SceneObject.ActiveSelf) == (true, true));
        record.isLocked = false;
        area.UpdateMergeSlotData(19, record);
        Engine.Step();
        Assert.False(closed.Transform.Find("Closed")!.SceneObject.ActiveSelf);
        Assert.True(closed.MergeItem!.LockedMask!.ActiveSelf);

        Tap(CreateButton);
        Tap(CreateButton);
        Engine.Step(10);
        var level = Merge.GetCreateItemLevel();
        Assert.Equal((level, level), (Merge.GetItemSlotData(1).mergeItemData!.level, Merge.GetItemSlotData(2).mergeItemData!.level));

        // The two creates filled slots 1 and 2 with equal levels, so dropping 1 on 2 empties slot
        // 1 and leaves level + 1 in slot 2.
        Drag(SlotCentre(1), SlotCentre(2));
        Engine.Step(10);
        Assert.False(Merge.GetItemSlotData(1).HasItem);
        Assert.Equal(level + 1, Merge.GetItemSlotData(2).mergeItemData!.level);
        Assert.Equal(0, Allocated(30, 60));
    }

    [Fact]
    public void Item_views_go_back_to_the_pool_when_their_slot_empties_and_the_next_item_reuses_one()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        var pool = (ObjectPoolManager)ObjectPoolManager.GetInstance()!;
        Put(popup, 3, 2);
        Put(popup, 4, 2);
        var fromThree = area.GetItemSlotView(3)!.MergeItem!;
        // Counted while slots 3 and 4 both use a view, so the merge must raise it by exactly one:
        // the view of slot 3 is parked and slot 4 keeps the result. Filling slot 5 takes that same
        // view out again and brings the count back.
        var parked = pool.CountOf(MergeItemSlot.ITEM_CACHE_KEY);

        Assert.True(popup.MergeItem());
        Assert.Null(area.GetItemSlotView(3)!.MergeItem);
        Assert.Equal(parked + 1, pool.CountOf(MergeItemSlot.ITEM_CACHE_KEY));

        Put(popup, 5, 1);
        Assert.Same(fromThree, area.GetItemSlotView(5)!.MergeItem);
        Assert.Equal(parked, pool.CountOf(MergeItemSlot.ITEM_CACHE_KEY));
    }

    [Fact]
    public void A_new_player_sees_the_slots_that_the_heros_first_weapon_opens_open()
    {
        // The hero's weapon starts at level 1 and so already meets an unlock level of 1: slot 5
        // must be open without any save made by the test.
        var popup = OpenDemo(openAt: 1);
        var empty = popup.MergeArea!.GetItemSlotView(5)!;

        Assert.Equal(1, Merge.GetWeaponSlotData(0).mergeItemData!.level);
        Assert.False(empty.SlotData.isLocked);
        Assert.False(empty.Transform.Find("Closed")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_sort_tapped_on_the_screen_is_saved_so_the_board_read_back_at_the_next_start_is_the_sorted_one()
    {
        var popup = OpenDemo();
        // After the sort the package is still in slot 0 and the ordinary items follow from slot 1
        // by falling level: 4 from slot 3, 3 from slot 5, 2 from slot 6.
        foreach (var (index, level) in new[] { (6, 2), (3, 4), (5, 3) }) Put(popup, index, level);
        var record = DunmoorDatabaseManager.GetInstance().GetData<DBMergeData>()!;
        // Read after the Puts, so the rise by one belongs to the sort alone.
        var order = record.SaveOrder;

        Tap(SortButton);

        Assert.Equal(order + 1, record.SaveOrder);
        // What the next save writes, read back as the next start reads it.
        var restarted = new DBMergeData(record.GetDBData(), record.SaveOrder);
        var levels = new SortedDictionary<int, int>();
        foreach (var (index, slot) in restarted.itemSlots) levels[index] = slot.level;
        Assert.Equal(new SortedDictionary<int, int> { [0] = 1, [1] = 4, [2] = 3, [3] = 2 }, levels);
        Assert.Equal(4, popup.MergeArea!.GetItemSlotView(1)!.SlotData.mergeItemData!.level);
    }

    [Fact]
    public void Empty_slots_that_a_higher_level_opens_show_open_and_the_items_created_there_merge()
    {
        // Level 3 is above the hero's starting weapon, so the first eight slots begin locked.
        // Saving a level-3 weapon raises the highest level reached, and one frame later the empty
        // slots must be open in both record and look.
        var popup = OpenDemo(openAt: 3);
        var area = popup.MergeArea!;
        Assert.True(area.GetItemSlotView(5)!.SlotData.isLocked);

        Merge.SaveWeaponSlotData(0, new MergeWeaponSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 3) });
        Engine.Step();
        Assert.False(area.GetItemSlotView(5)!.SlotData.isLocked);
        Assert.False(area.GetItemSlotView(5)!.Transform.Find("Closed")!.SceneObject.ActiveSelf);

        Tap(CreateButton);
        Tap(CreateButton);
        Engine.Step(10);
        Assert.False(area.GetItemSlotView(1)!.SlotData.isLocked || area.GetItemSlotView(2)!.SlotData.isLocked);
        Drag(SlotCentre(1), SlotCentre(2));
        Engine.Step(10);
        Assert.False(Merge.GetItemSlotData(1).HasItem);
        Assert.Equal(Merge.GetCreateItemLevel() + 1, Merge.GetItemSlotData(2).mergeItemData!.level);
    }

    [Fact]
    public void Create_taps_do_nothing_while_the_tutorial_switches_input_off()
    {
        var popup = OpenDemo();
        var before = Merge.CreateItemCount;

        // The blocked tap must not be kept for later either: if it were, the count would drop by
        // two after the second tap instead of one.
        popup.SetInput(false);
        Tap(CreateButton);
        Engine.Step(10);
        Assert.Equal(before, Merge.CreateItemCount);

        popup.SetInput(true);
        Tap(CreateButton);
        Engine.Step(10);
        Assert.Equal(before - 1, Merge.CreateItemCount);
    }

    [Fact]
    public void Tutorial_handles_point_at_slots_and_tell_when_nothing_can_merge()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;

        Assert.True(popup.IsNoneCanMerge());
        // One level above what the create button gives, so the pair matches each other but not the
        // level-1 package.
        var level = Merge.GetCreateItemLevel() + 1;
        Put(popup, 3, level);
        Put(popup, 4, level);
        Assert.False(popup.IsNoneCanMerge());

        Assert.Equal(area.GetItemSlotView(3)!.ItemSlotPosition, popup.GetMergeSlotItemPos(3));
        // Index 99 has no slot, and the handles answer with a zero position or null instead of
        // throwing.
        Assert.Equal((Vector2.Zero, (SceneObject?)null), (popup.GetMergeSlotItemPos(99), popup.GetWeaponSlotItem(99)));
        Assert.Same(area.GetWeaponSlot(0)!.SceneObject, popup.GetWeaponSlotItem(0));
        Assert.Same(area.GetWeaponSlot(1)!.ComradeItemIcon!.Button, popup.GetComradeBtnWithWeaponSlot(1));
        Assert.Null(popup.GetComradeBtnWithWeaponSlot(99));

        Assert.Null(popup.GetMergeItemIsGreaterPackageItem());
        // Level 1 equals the package's level in slot 0, which the pair in slots 3 and 4 does not,
        // so now the handle finds a slot.
        Put(popup, 5, 1);
        Assert.Same(area.GetItemSlotView(5), popup.GetMergeItemIsGreaterPackageItem());
    }

    [Fact]
    public void The_forge_title_belongs_to_the_demo_scene_and_the_merge_screen_shows_no_text_over_the_battle_band()
    {
        var popup = OpenDemo();
        var title = SceneObject.FindAll<GameRichText>().Single(t => t.LanguageKey == "UI_FORGE");
        Assert.Null(title.GetComponentInParent<MergePopup>());

        // The battle band of the main scene runs from 130 to 690 px below the top of the 1920 px screen.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var text in popup.GetComponentsInChildren<GameRichText>())
        {
            // Corner 0 is a lower one and corner 1 an upper one. With y counted from the bottom
            // the band lies between 1230 and 1790, so a text passes when its top is at or below
            // 1230 or its bottom at or above 1790.
            text.UIRect!.GetWorldCorners(corners);
            Assert.True(corners[1].Y <= 1920 - 690 || corners[0].Y >= 1920 - 130, text.SceneObject.Name + " lies over the battle");
        }
    }

    [Fact]
    public void A_board_table_of_21_rows_gets_21_slot_views_a_create_fills_the_21st_and_a_rebuild_keeps_them()
    {
        // Row 20 takes openAt like the first eight rows, while 8 to 19 wait for level 99. The
        // levels 2 to 8 put into slots 1 to 7 below all differ, so no pair there can merge.
        var popup = OpenDemo(slots: 21);
        var area = popup.MergeArea!;
        var views = Enumerable.Range(0, 21).Select(i => area.GetItemSlotView(i)!).ToList();
        Assert.Equal(21, area.GetMergeSlotsCount());
        Assert.Null(area.GetItemSlotView(21));
        Assert.Equal(Enumerable.Range(0, 21), views.Select(v => v.SlotData.index));
        Assert.All(views, v => Assert.True(area.IsMergeItemSolt(v.SceneObject)));
        Assert.Equal(21, views.Distinct().Count());

        // Slot 20 is the only open empty slot left: the create button's charge lands there and shows.
        for (var i = 1; i < 8; i++) Put(popup, i, i + 1);
        var charges = Merge.CreateItemCount;
        Tap(CreateButton);
        Engine.Step(10);
        Assert.Equal(charges - 1, Merge.CreateItemCount);
        Assert.Equal(Merge.GetCreateItemLevel(), views[20].MergeItem!.ItemData!.level);

        Tap(SortButton);
        Engine.Step();
        Assert.Equal(21, area.GetMergeSlotsCount());
        // Sorting moves items between slots, while the slot views must stay the same ones in the
        // same order.
        Assert.Equal(views, Enumerable.Range(0, 21).Select(i => area.GetItemSlotView(i)!));
    }
}
