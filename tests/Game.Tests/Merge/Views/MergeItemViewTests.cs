/*
 * Checks what an item view shows while it is held, flown back and merged. The tests put items into
 * chosen slots, move them by pointer or by ItemTransitionTo, and read the outcome from the item's
 * Animator, its Fx parts and the slot's drag state. Look, Shows and Seen supply the item's
 * readings: its animator, a part's active flag and a part's visible alpha.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The item views' looks in the demo scene: the hover look while a mergeable item is held over a slot, and the two merge bursts.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeItemViewTests : MergeDemoFixture
{
    private static Animator Look(MergeItem item) => item.SceneObject.GetComponent<Animator>()!;

    private static bool Shows(MergeItem item, string part) => item.Transform.Find(part)!.SceneObject.ActiveSelf;

    [Fact]
    public void Holding_an_item_over_its_match_lights_both_and_letting_go_elsewhere_clears_them()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        Put(popup, 3, 2);
        Put(popup, 4, 2);
        Put(popup, 5, 3);
        Engine.Step();

        // The pointer stays down, so the item of slot 3 hovers over slot 4 without merging. Slot 5
        // holds level 3 and must stay unlit.
        Drag(SlotCentre(3), SlotCentre(4), release: false);
        var three = area.GetItemSlotView(3)!.MergeItem!;
        var four = area.GetItemSlotView(4)!.MergeItem!;
        var five = area.GetItemSlotView(5)!.MergeItem!;
        Assert.Equal((true, true, false), (Look(three).GetBool(MergeEffects.HoverParameter), Look(four).GetBool(MergeEffects.HoverParameter), Look(five).GetBool(MergeEffects.HoverParameter)));
        // The parameter is read first and the state one frame later, when the animator has acted
        // on it.
        Engine.Step();
        Assert.True(Look(four).GetCurrentStateInfo(0).IsName("Hover"));

        // The pointer is still down at slot 4, so this drag carries the same held item on to slot
        // 5, where levels 2 and 3 do not match.
        Drag(SlotCentre(4), SlotCentre(5), release: false);
        Engine.Pointer(SlotCentre(5), false);
        Engine.Step(10);
        Assert.False(Look(four).GetBool(MergeEffects.HoverParameter));
        Assert.False(Look(three).GetBool(MergeEffects.HoverParameter));
    }

    [Fact]
    public void A_way_shorter_than_the_transition_speed_snaps_back_and_a_longer_one_flies_in_that_many_seconds()
    {
        var popup = OpenDemo();
        var slot = popup.MergeArea!.GetItemSlotView(3)!;
        Put(popup, 3, 2);
        var anchor = slot.ItemSlotPosition;

        slot.ItemTransitionTo(anchor + new System.Numerics.Vector2(slot.TransitionSpeed / 2, 0), anchor);
        Assert.False(slot.IsItemOnDragPanel);

        slot.ItemTransitionTo(anchor + new System.Numerics.Vector2(200, 0), anchor);
        Assert.True(slot.IsItemOnDragPanel);
        Engine.Step();
        Assert.True(slot.ItemPosition.X > anchor.X && slot.ItemPosition.X < anchor.X + 200);
        // The speed counts as seconds here and 30 as frames per second, with one frame more for
        // the fraction the cast drops: a speed of 0.5 would give 16 frames.
        Engine.Step((int)(slot.TransitionSpeed * 30) + 1);
        Assert.False(slot.IsItemOnDragPanel);
        Assert.Equal(anchor, slot.ItemPosition);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void A_merge_bursts_the_normal_look_or_the_record_look_when_it_reaches_a_new_highest_level(int level, bool record)
    {
        var popup = OpenDemo();
        // This level 5 is the highest on the board before the merge. Two items of level 2 make 3,
        // which stays below it, hence the normal look; two of level 5 make 6, hence the record
        // look.
        Put(popup, 6, 5);
        Put(popup, 3, level);
        Put(popup, 7, level);
        Engine.Step();

        Drag(SlotCentre(3), SlotCentre(7));
        Engine.Step();
        var merged = popup.MergeArea!.GetItemSlotView(7)!.MergeItem!;
        Assert.Equal(level + 1, merged.ItemData!.level);
        Assert.True(Look(merged).GetCurrentStateInfo(0).IsName(MergeEffects.MergeState));
        Assert.Equal((!record, record), (Shows(merged, "Fx/Normal"), Shows(merged, "Fx/MaxLv")));

        Engine.Step(30);
        Assert.True(Look(merged).GetCurrentStateInfo(0).IsName(MergeEffects.IdleState));
    }

    [Fact]
    public void A_merge_burst_cut_short_leaves_nothing_on_the_cell_once_the_look_is_idle_again()
    {
        var popup = OpenDemo();
        Put(popup, 3, 2);
        Put(popup, 7, 2);
        Engine.Step();
        Drag(SlotCentre(3), SlotCentre(7));
        Engine.Step(5);
        var merged = popup.MergeArea!.GetItemSlotView(7)!.MergeItem!;
        Assert.True(Seen(merged, "Fx/Normal") > 0f, "the burst shows while the merge plays");

        // The item's view goes away mid-burst (moved, sorted, the board hidden) and comes back idle.
        merged.SceneObject.SetActive(false);
        Engine.Step();
        merged.SceneObject.SetActive(true);
        // The burst never reached its own end, so the idle look itself has to bring all three
        // parts back to zero.
        Look(merged).Play(MergeEffects.IdleState, -1, 0f);
        Engine.Step(2);
        Assert.Equal((0f, 0f, 0f), (Seen(merged, "Fx/Normal"), Seen(merged, "Fx/Normal/Spark"), Seen(merged, "Fx/MaxLv")));
    }

    // How much of a part of the merge look shows: its colour's alpha times its render alpha.
    private static float Seen(MergeItem item, string part)
    {
        // A part can be active and still invisible, so the alpha is read here and not the active
        // flag.
        var image = item.Transform.Find(part)!.SceneObject.GetComponent<Dunmoor.Engine.UI.Image>()!;
        return image.Color.A * image.RenderAlpha;
    }
}
