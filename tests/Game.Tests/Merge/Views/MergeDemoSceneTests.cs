using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The merge board demo stepped headless: looks of package and closed slots, create by tap, a merge by drag, steady frames.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeDemoSceneTests : MetaFixture
{
    // Centres on the 1080 x 1920 screen (origin lower left): the create button and board slot (column, row).
    private static readonly Vector2 CreateButton = new(120, 292);

    private static Vector2 SlotCentre(int index) => new(540 - 228 + 152 * (index % 4), 899 - 152 * (index / 4));

    private static bool Shows(MergeItemSlot slot, string part) => slot.Transform.Find(part)!.SceneObject.ActiveInHierarchy;

    private void Tap(Vector2 at)
    {
        Engine.Pointer(at, true);
        Engine.Step();
        Engine.Pointer(at, false);
        Engine.Step();
    }

    [Fact]
    public void Packages_show_a_crate_closed_slots_a_padlock_and_a_created_pair_merges_by_drag_with_steady_frames_allocating_nothing()
    {
        SeedBoard();
        SceneManager.LoadScene("Scenes/MergeDemo");
        Engine.Step(3);
        var area = SceneObject.FindAll<MergeArea>().Single();
        var merge = GlobalContext.GetInstance().MergeManager;
        merge.SaveItemSlotData(0, new MergeItemSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1, true) });
        area.Build();
        var first = area.GetItemSlotView(0)!;
        var closed = area.GetItemSlotView(19)!;
        Assert.True(first.SlotData.mergeItemData!.isLocked);
        Assert.True((Shows(first, "Crate"), Shows(first, "Anchor/Item"), Shows(first, "Closed")) == (true, true, false));
        Assert.True(closed.SlotData.isLocked);
        Assert.True((Shows(closed, "Closed"), Shows(closed, "Anchor/Item")) == (true, false));

        merge.AddCreateItemCount(new GameBigInteger(5));
        Tap(CreateButton);
        Tap(CreateButton);
        Engine.Step(10);
        var a = merge.GetItemSlotData(1);
        var b = merge.GetItemSlotData(2);
        Assert.Equal((merge.GetCreateItemLevel(), merge.GetCreateItemLevel()), (a.mergeItemData!.level, b.mergeItemData!.level));

        Engine.Pointer(SlotCentre(1), true);
        Engine.Step();
        for (var i = 1; i <= 6; i++)
        {
            Engine.Pointer(Vector2.Lerp(SlotCentre(1), SlotCentre(2), i / 6f), true);
            Engine.Step();
        }
        Engine.Pointer(SlotCentre(2), false);
        Engine.Step(10);

        Assert.False(merge.GetItemSlotData(1).HasItem);
        Assert.Equal(merge.GetCreateItemLevel() + 1, merge.GetItemSlotData(2).mergeItemData!.level);
        Assert.Equal(0, Allocated(30, 60));
    }

    [Fact]
    public void Create_taps_do_nothing_while_the_tutorial_switches_input_off()
    {
        SeedBoard();
        SceneManager.LoadScene("Scenes/MergeDemo");
        Engine.Step(3);
        var area = SceneObject.FindAll<MergeArea>().Single();
        var merge = GlobalContext.GetInstance().MergeManager;
        var before = merge.CreateItemCount;

        area.SetInput(false);
        Tap(CreateButton);
        Engine.Step(10);
        Assert.Equal(before, merge.CreateItemCount);

        area.SetInput(true);
        Tap(CreateButton);
        Engine.Step(10);
        Assert.Equal(before - 1, merge.CreateItemCount);
    }

    [Fact]
    public void Tutorial_handles_point_at_slots_and_tell_when_nothing_can_merge()
    {
        SeedBoard();
        SceneManager.LoadScene("Scenes/MergeDemo");
        Engine.Step(3);
        var area = SceneObject.FindAll<MergeArea>().Single();
        var merge = GlobalContext.GetInstance().MergeManager;

        Assert.True(area.IsNoneCanMerge());
        var level = merge.GetCreateItemLevel();
        merge.SaveItemSlotData(3, new MergeItemSlotData { index = 3, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level) });
        merge.SaveItemSlotData(4, new MergeItemSlotData { index = 4, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level) });
        area.Build();
        Assert.False(area.IsNoneCanMerge());

        Assert.Equal(area.GetItemSlotView(3)!.ItemSlotPosition, area.GetMergeSlotItemPos(3));
        Assert.Equal((Vector2.Zero, (SceneObject?)null), (area.GetMergeSlotItemPos(99), area.GetWeaponSlotItem(99)));
        Assert.Same(area.GetWeaponSlot(0)!.SceneObject, area.GetWeaponSlotItem(0));

        Assert.Null(area.GetMergeItemIsGreaterPackageItem());
        merge.SaveItemSlotData(0, new MergeItemSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1, true) });
        merge.SaveItemSlotData(5, new MergeItemSlotData { index = 5, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1) });
        area.Build();
        Assert.Same(area.GetItemSlotView(5), area.GetMergeItemIsGreaterPackageItem());
    }

    // Twenty slots, the first eight open with a level-1 package item in slot 0; weapon levels 1 to 10; five charges.
    internal static void SeedBoard()
    {
        new MSystemConfig { id = "CREATE_MERGE_ITEM_MAX_COUNT", value = "5" }.Save(false);
        new MSystemConfig { id = "CREATE_MERGE_ITEM_RESUME", value = "60" }.Save(false);
        for (var i = 0; i < 20; i++) new MMergeAreaUnlockData { id = i, unlockLevel = i < 8 ? 0 : 99, lockedItemLevel = i == 0 ? 1 : 0 }.Save(false);
        for (var level = 1; level <= 10; level++)
        {
            new MWeaponLevelData { id = level, icon = "weapon_" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture), atk = new AttributeValue { value = new GameBigInteger(level * 10) } }.Save(false);
        }
        LevelCupCache<MWeaponLevelData>.Reset();
    }
}
