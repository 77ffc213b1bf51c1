/*
 * Checks the merge popup's own controls against the state of the merge manager. The tests change
 * that state through taps, props, the popup's handlers or the manager itself, and compare the
 * active parts, label texts and animator states below the popup, stepping frames where the screen
 * needs them to catch up. The two refill tests replace the manager's clock with one tied to engine
 * time, so a charge falls due by stepping frames and not by real waiting.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The merge screen's own looks: its level-up flash once input returns, the auto-merge button's label and the auto-skill switch.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergePopupTests : MergeDemoFixture
{
    private static bool Shows(MergePopup popup, string part) => popup.Transform.Find(part)!.SceneObject.ActiveSelf;

    /// <summary>
    /// Null as long as the slot has no animator below LevelUpFx, which is how the test tells that
    /// no flash has been made yet.
    /// </summary>
    private static Animator? LevelUpFlash(MergeItemSlot slot) => slot.Transform.Find("LevelUpFx")!.SceneObject.GetComponentInChildren<Animator>(true);

    [Fact]
    public void Automatic_level_ups_behind_a_shade_play_the_screen_and_slot_flashes_once_the_shade_goes()
    {
        var popup = OpenDemo();
        var screen = popup.Transform.Find("LevelUp")!.SceneObject.GetComponent<Animator>()!;
        Put(popup, 3, 2);
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(MWeaponLevelData.WEAPON_ITEM_ID, 2, null));
        // Slot 3 is entered in the history by hand. While the popup covers the screen the entry
        // must stay; only after the popup has closed is it used up and the flash played.
        Merge.AutoLevelUpItemHistroy.Add(3);
        Engine.Step(3);
        Assert.Null(LevelUpFlash(popup.MergeArea!.GetItemSlotView(3)!));
        Assert.Single(Merge.AutoLevelUpItemHistroy);

        PopupHost.Get<ItemInfoPopup>()!.Close();
        Engine.Step(15);
        Engine.Step();
        Assert.Empty(Merge.AutoLevelUpItemHistroy);
        Assert.True(screen.GetCurrentStateInfo(0).IsName(MergeEffects.AutoLevelUpState) || screen.GetCurrentStateInfo(0).NormalizedTime < 1f);
        Assert.True(LevelUpFlash(popup.MergeArea!.GetItemSlotView(3)!)!.GetCurrentStateInfo(0).IsName(MergeEffects.AutoLevelUpState));
    }

    [Fact]
    public void The_auto_merge_button_shows_the_time_left_while_a_prop_runs_and_the_plain_label_otherwise()
    {
        var popup = OpenDemo();
        Assert.Equal((true, false), (Shows(popup, "AutoMerge/Label"), Shows(popup, "AutoMerge/Using")));

        // The row supplies the prop's duration, so it is saved before the prop is used. A full 600
        // seconds would read 00:10:00; 16 frames take a little over half a second, so the label
        // must have dropped to 00:09:5x, with the last digit left open.
        new MAutoMergePropExpansionData { id = PropID.AUTO_MERGE_PROP, duration = 600, interval = 0.5f }.Save(false);
        Merge.AddAutoMergeProp(PropID.AUTO_MERGE_PROP, new GameBigInteger(1));
        Assert.True(Merge.UseAutoMergeProp(PropID.AUTO_MERGE_PROP));
        Engine.Step(16);
        Assert.Equal((false, true), (Shows(popup, "AutoMerge/Label"), Shows(popup, "AutoMerge/Using")));
        Assert.StartsWith("00:09:5", popup.Transform.Find("AutoMerge/Using/Time")!.SceneObject.GetComponent<Dunmoor.Framework.UI.Labels.GameRichText>()!.text);
    }

    [Fact]
    public void The_create_button_shows_its_charges_over_the_maximum_after_creates_and_after_a_refill()
    {
        var popup = OpenDemo();
        // The merge core's clock (seconds) follows the frames' time, so a refill comes due as the frames pass.
        var start = 1_000_000L;
        ((Dunmoor.Game.Merge.MergeManager)Merge).Clock = () => start + (long)Dunmoor.Engine.Runtime.Time.UnscaledTimeSinceStart;
        var label = popup.Transform.Find("Create/Charges")!.SceneObject.GetComponent<Dunmoor.Framework.UI.Labels.GameRichText>()!;
        // Reads both counts at the time of the call, so the same check serves after the creates
        // and after the refill.
        string Expected() => Merge.CreateItemCount.ToString() + "/" + Merge.CreateItemMaxCount.ToString();

        Tap(CreateButton);
        Tap(CreateButton);
        Engine.Step(10);
        var spent = Merge.CreateItemCount;
        Assert.True(spent < Merge.CreateItemMaxCount, "no charge was spent");
        Assert.Equal(Expected(), label.text);

        // Stops at the first refill. The bound allows the resume time and two seconds more at 30
        // frames a second: for a resume time of 60 that is 1860 frames.
        for (var i = 0; i < 30 * (Merge.CreateItemResumeTime + 2) && Merge.CreateItemCount == spent; i++) Engine.Step();
        Assert.Equal(spent + 1, Merge.CreateItemCount);
        Assert.Equal(Expected(), label.text);
    }

    [Fact]
    public void A_refill_with_the_screen_open_settles_the_count_and_redraws_its_label_without_allocating()
    {
        var popup = OpenDemo();
        var start = 1_000_000L;
        ((Dunmoor.Game.Merge.MergeManager)Merge).Clock = () => start + (long)Dunmoor.Engine.Runtime.Time.UnscaledTimeSinceStart;
        var label = popup.Transform.Find("Create/Charges")!.SceneObject.GetComponent<Dunmoor.Framework.UI.Labels.GameRichText>()!;
        var frames = 30 * (Merge.CreateItemResumeTime + 2);
        var shown = new GameBigInteger();
        // The frame in which the count next changes, and its bytes; the count is only looked at, never taken.
        long StepToRefill()
        {
            // The copy keeps the count from before the refill, since the loop only compares
            // against it. After the call the current count must therefore be shown + 1.
            Merge.CopyCreateItemCount(shown);
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Engine.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (Merge.CompareCreateItemCount(shown) != 0) return bytes;
            }
            throw new Xunit.Sdk.XunitException("no charge came back");
        }

        // Three taps take the five charges down to two, which leaves room for both refills below
        // the maximum. The first refill absorbs one-time allocations, and the second is the one
        // measured.
        for (var i = 0; i < 3; i++) Tap(CreateButton);
        Engine.Step(10);
        StepToRefill();
        var bytes = StepToRefill();

        Assert.Equal(0, bytes);
        Assert.Equal(shown + 1, Merge.CreateItemCount);
        Assert.Equal(Merge.CreateItemCount.ToString() + "/" + Merge.CreateItemMaxCount.ToString(), label.text);
    }

    [Fact]
    public void The_auto_skill_switch_shows_the_look_of_the_stored_state()
    {
        var popup = OpenDemo();
        // The stored state is read and not assumed, so the test holds whichever way the switch
        // starts.
        var on = GlobalContext.GetInstance().MergeManager.IsAutoSkill();
        Assert.Equal((on, !on), (Shows(popup, "AutoSkill/On"), Shows(popup, "AutoSkill/Off")));

        popup.OnClickAutoSkill();
        Assert.Equal((!on, on), (Shows(popup, "AutoSkill/On"), Shows(popup, "AutoSkill/Off")));
        Assert.Equal(!on, Merge.IsAutoSkill());
    }
}
