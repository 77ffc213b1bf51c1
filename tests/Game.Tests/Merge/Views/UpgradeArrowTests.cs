using Dunmoor.Engine.Animation;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The upgrade arrows of the board's item views and the fighters' slots.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UpgradeArrowTests : MergeDemoFixture
{
    [Fact]
    public void An_arrow_shown_for_the_first_time_on_a_placed_view_plays_its_motion_without_allocating()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        Put(popup, 3, 1);
        Engine.Step(5);
        var item = area.GetItemSlotView(3)!.MergeItem!;
        var slot = area.GetWeaponSlot(1)!;
        var itemArrow = item.Transform.Find("Arrow")!.SceneObject.GetComponent<Animator>()!;
        var slotArrow = slot.Transform.Find("Card/Arrow")!.SceneObject.GetComponent<Animator>()!;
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
        Assert.Equal(180f, slotArrow.Transform.LocalEulerAngles.Z, 1);
    }
}
