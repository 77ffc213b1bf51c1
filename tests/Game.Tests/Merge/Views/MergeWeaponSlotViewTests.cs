/*
 * Checks how a fighter slot draws its portrait and what a tap on the portrait or the weapon leads
 * to. The tests tap points given by the fixture, call the slot's handler or hand it a record, then
 * read the portrait's Status, parts and animator, the popups that PopupHost shows, or the casts
 * that a fake controller notes. In the skill test the rows, the battle source and the controller
 * are in place before OpenDemo, and the source and controller are reset at the end because they
 * outlive the demo.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>The fighter slots in the demo scene: the portrait's opening shown once per player, and the portrait and weapon taps.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeWeaponSlotViewTests : MergeDemoFixture
{
    private static Animator Portrait(MergeWeaponSlot slot) => slot.ComradeItemIcon!.Transform.Find("Unlock")!.SceneObject.GetComponent<Animator>()!;

    /// <summary>
    /// Counts by a type test, so popups derived from T count too.
    /// </summary>
    private static int Open<T>() where T : Popup => PopupHost.Current!.VisiblePopups.Count(p => p is T);

    [Fact]
    public void An_open_comrade_slot_records_its_opening_and_plays_the_unlock_once_per_player()
    {
        var popup = OpenDemo();
        var area = popup.MergeArea!;
        var unlocks = GlobalContext.GetInstance().UnlockModuleManager;
        // Opening the demo is enough to record slot 1, which has no condition, while slot 2 waits
        // for dungeon level 99.
        Assert.True(unlocks.IsUnlock("COMRADE_UNLOCK_1"));
        Assert.False(unlocks.IsUnlock("COMRADE_UNLOCK_2"));
        Assert.Equal((ComradeItemIcon.HeroStatus, ComradeItemIcon.EmptyStatus, ComradeItemIcon.LockedStatus),
            (area.GetWeaponSlot(0)!.ComradeItemIcon!.Status, area.GetWeaponSlot(1)!.ComradeItemIcon!.Status, area.GetWeaponSlot(2)!.ComradeItemIcon!.Status));
        Assert.True(Portrait(area.GetWeaponSlot(1)!).GetCurrentStateInfo(0).IsName(ComradeItemIcon.UnlockAnim));

        // Thirty frames let the unlock motion end. Sending the same slot data again must then
        // leave the portrait idle, since the opening is already recorded.
        Engine.Step(30);
        area.UpdateWeaponSlotData(1, Merge.GetWeaponSlotData(1));
        Engine.Step();
        Assert.True(Portrait(area.GetWeaponSlot(1)!).GetCurrentStateInfo(0).IsName(ComradeItemIcon.IdleAnim));
    }

    [Fact]
    public void A_weapon_tap_shows_the_weapon_without_a_count_and_an_empty_slot_shows_nothing()
    {
        OpenDemo();
        var hero = Merge.GetWeaponSlotData(0).mergeItemData!;

        // The offset leads to the lower right of the slot, away from the portrait, whose centre
        // lies 20 to the left of and 30 above the slot's centre.
        Tap(WeaponCentre(1) + new Vector2(34, -38));
        Assert.Equal(0, Open<ItemInfoPopup>());

        Tap(WeaponCentre(0) + new Vector2(34, -38));
        var info = PopupHost.Get<ItemInfoPopup>()!.Data!;
        Assert.Equal((hero.itemData.id, hero.level, true), (info.itemId, info.level, info.count is null));
    }

    [Fact]
    public void A_locked_portrait_tells_how_it_opens_once_while_the_tip_shows_and_an_empty_one_opens_nothing()
    {
        OpenDemo();

        Tap(PortraitCentre(1));
        Assert.Equal(0, Open<TipPopup>());

        // The second tap comes while the tip of the first is still visible, so a count of one
        // shows that it added none.
        Tap(PortraitCentre(2));
        Tap(PortraitCentre(2));
        Assert.Equal(1, Open<TipPopup>());
    }

    [Fact]
    public void A_quality_6_comrade_in_a_slot_last_drawn_locked_is_drawn_open_and_tapped_as_a_fighter()
    {
        new MItemData { id = "c_six", itemType = EItemType.Comrade, quality = EItemQuality.Quality6, icon = "c_six" }.Save(false);
        var slot = OpenDemo().MergeArea!.GetWeaponSlot(2)!;
        Assert.True(slot.ComradeItemIcon!.Transform.Find("Shutter")!.SceneObject.ActiveSelf);
        // The record goes straight to the view without a save, so the slot changes from its locked
        // look to a comrade in one call.
        slot.SetData(new MergeWeaponSlotData { index = 2, comradeId = "c_six" });
        var icon = slot.ComradeItemIcon!;
        bool Shown(string part) => icon.Transform.Find(part)!.SceneObject.ActiveSelf;
        // Status has the same value for this quality 6 comrade as for a locked slot, so it cannot
        // tell the two apart. IsLocked does, and both the drawing and the tap must agree with it.
        Assert.Equal((ComradeItemIcon.LockedStatus, false), (icon.Status, icon.IsLocked));
        Assert.Equal((true, false, false), (Shown("Face"), Shown("Shutter"), Shown("Unlock")));

        Tap(PortraitCentre(2));
        Assert.Equal(0, Open<TipPopup>());
        Assert.True(Shown("OnClickSkill"));
    }

    [Fact]
    public void An_empty_portrait_opens_the_comrade_tab_through_a_shown_bottom_bar_but_not_during_a_side_dungeon_game()
    {
        var slot = OpenDemo().MergeArea!.GetWeaponSlot(1)!;
        var host = PopupHost.Current!;
        foreach (var path in (string[])["Main/MainBottomPopup", "Main/MainTopPopup", "Main/MainMissionPopup", "Meta/ComradePopup"])
        {
            host.AddPopupTemplates([host.LoadTemplate("Templates/Popups/" + path)]);
        }
        new MSubDungeonInfoData { id = 1, type = ESubDungeonType.DIAMOND }.Save(false);
        new MFriedChickenDungeonData { id = 1 }.Save(false);
        var game = new SceneObject("SideDungeonGame", ui: true).AddComponent<SubDungeonGamePopup>();
        host.AddPopupTemplates([PopupTemplate.FromPopup(game)]);
        game.SceneObject.SetActive(false);
        var bar = PopupHost.Show<MainBottomPopup>()!;
        Engine.Step();
        var tab = bar.States.Single(s => s.PopupType == EPopupType.Comrade);

        var playing = PopupHost.Show<SubDungeonGamePopup>(new object?[] { 1, 1 })!;
        Engine.Step();
        // The handler is called directly, because an open side-dungeon run switches the board
        // input off and a tap would not reach the slot's own check.
        slot.OnClickHeadSlot();
        Assert.Equal((0, false), (Open<ComradePopup>(), tab.IsOpen));

        playing.Close();
        // The closing takes some frames to play, and until the popup has left the host the board
        // input stays off.
        Engine.Step(10);
        Tap(PortraitCentre(1));
        Assert.Equal((1, true), (Open<ComradePopup>(), tab.IsOpen));
    }

    [Fact]
    public void The_heros_portrait_casts_only_once_its_cool_down_has_run_out_and_flashes_its_tap_look_then_hides_it_without_allocating_after_the_first()
    {
        new MSystemConfig { id = MSystemConfigKey.DEFAULT_MAIN_HERO, value = "{\"id\":\"hero_rowan\",\"level\":1,\"count\":1}" }.Save(false);
        // Links the chain that the slot follows: the config names hero_rowan, this row gives it
        // unit_hero and skill s1, and the controller holds the skill's state under that unit id.
        new MMainHeroData { id = "hero_rowan", unitId = "unit_hero", skills = ["s1"] }.Save(false);
        new MSkillInfoData { id = "s1", isActive = true, cooldown = 10_000 }.Save(false);
        var controller = new FakeSkillController();
        var source = BattleData.Source;
        BattleData.Source = new MasterDataBattleSource(GlobalContext.GetInstance().MainHeroManager, _ => null!, (_, _, _) => null!);
        try
        {
            var info = new BattleSkillInfo("s1", 0);
            // Starts the cool-down, so the slot opens with its cover shown and SkillFill at 1, and
            // the first tap casts nothing.
            info.OnUsed();
            controller.Skills["unit_hero"] = info;
            GlobalContext.GetInstance().BattleSkillController = controller;
            var hero = OpenDemo().MergeArea!.GetWeaponSlot(0)!;
            var look = hero.Transform.Find("Card/Portrait/OnClickSkill")!.SceneObject;
            Assert.True(hero.Transform.Find("Card/Portrait/SkillCD")!.SceneObject.ActiveSelf);
            Assert.Equal(1f, hero.SkillFill);

            Tap(PortraitCentre(0));
            Assert.Equal((0, false), (controller.Casts.Count, look.ActiveSelf));

            // The row gives the cool-down in milliseconds and OnUpdate takes seconds, so 10 runs
            // the whole 10,000 out in one call.
            info.OnUpdate(10f);
            Engine.Step(2);
            Tap(PortraitCentre(0));
            Assert.Equal(["unit_hero"], controller.Casts);
            Assert.True(look.ActiveSelf);
            Engine.Step(20);
            Assert.False(look.ActiveSelf);

            // A later cast flashes the look again, its waits the ones the first made.
            info.OnUpdate(10f);
            Engine.Step(2);
            Tap(PortraitCentre(0));
            Assert.True(look.ActiveSelf);
            // The reading starts after the tap, so it covers the 20 frames in which the look waits
            // and hides, not the cast itself.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step(20);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal((2, false, 0L), (controller.Casts.Count, look.ActiveSelf, made));
        }
        finally
        {
            BattleData.Source = source;
            GlobalContext.GetInstance().BattleSkillController = null;
        }
    }
}
