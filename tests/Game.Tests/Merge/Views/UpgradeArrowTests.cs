/*
 * Checks that the first showing of an arrow or a merge burst allocates nothing on the calling
 * thread. Each test takes a board item and a fighter's slot from PlacedViews and looks up their
 * animators, so that this work stays out of the count. It then reads the thread's allocation
 * counter, starts the motion, steps five frames and reads the counter again. The animator states
 * are checked last, since the asserts may allocate too.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The upgrade arrows and merge bursts of the board's item views and the fighters' slots.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UpgradeArrowTests : MergeDemoFixture
{
    // An item view on the board and a fighter's slot, both placed.
    private (MergeItem Item, MergeWeaponSlot Slot) PlacedViews()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        Put(popup, 3, 1);
        // These frames let the opening and the placing settle before a test starts to count.
        Engine.Step(5);
        return (area.GetItemSlotView(3)!.MergeItem!, area.GetWeaponSlot(1)!);
    }

    [Fact]
    public void An_arrow_shown_for_the_first_time_on_a_placed_view_plays_its_motion_without_allocating()
    {
        var (item, slot) = PlacedViews();
        var itemArrow = item.Transform.Find("Arrow")!.SceneObject.GetComponent<Animator>()!;
        var slotArrow = slot.Transform.Find("Card/Arrow")!.SceneObject.GetComponent<Animator>()!;
        // The calls with 0 come before the count starts, so the first calls with a direction, 1
        // and -1, are the ones measured.
        item.ShowEnhanceTipAnim(0);
        slot.ShowEnhanceTipAnim(0);
        Engine.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        item.ShowEnhanceTipAnim(1);
        slot.ShowEnhanceTipAnim(-1);
        Engine.Step(5);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(itemArrow.GetCurrentStateInfo(0).IsName(MergeEffects.UpTrigger), "the item's arrow does not point up");
        Assert.True(slotArrow.GetCurrentStateInfo(0).IsName(MergeEffects.DownTrigger), "the slot's arrow does not point down");
        // The slot was given -1, and its arrow points down by a half turn about Z, compared to one
        // decimal place.
        Assert.Equal(180f, slotArrow.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_first_merge_burst_on_a_placed_view_plays_its_motion_without_allocating()
    {
        var (item, slot) = PlacedViews();
        var itemBurst = item.SceneObject.GetComponent<Animator>()!;
        var slotBurst = slot.Transform.Find("Card/MergeLook")!.SceneObject.GetComponent<Animator>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        item.PlayMergeEffect(false);
        slot.PlayMergeEffect(true);
        Engine.Step(5);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(itemBurst.GetCurrentStateInfo(0).IsName(MergeEffects.MergeState), "the item's burst does not play");
        Assert.True(slotBurst.GetCurrentStateInfo(0).IsName(MergeEffects.MergeState), "the slot's burst does not play");
    }
}
