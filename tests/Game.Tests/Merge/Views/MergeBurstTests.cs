/*
 * Measures that the first merge burst on an item view and on a fighter's slot allocates nothing on
 * the calling thread, and that both animators are in the merge state afterwards.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The merge burst of the board's item views and the fighters' slots.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeBurstTests : MergeDemoFixture
{
    [Fact]
    public void A_first_burst_on_a_placed_view_plays_its_motion_without_allocating()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        Put(popup, 3, 1);
        Engine.Step(5);
        var item = area.GetItemSlotView(3)!.MergeItem!;
        var slot = area.GetWeaponSlot(1)!;
        var itemBurst = item.SceneObject.GetComponent<Animator>()!;
        var slotBurst = slot.Transform.Find("Card/MergeLook")!.SceneObject.GetComponent<Animator>()!;

        // The views and animators are looked up before this reading, because the counter covers
        // everything this thread allocates, the test's own lookups included. The asserts wait
        // until after the second reading for the same reason.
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
