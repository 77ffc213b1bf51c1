/*
 * Opens the comrade detail popup, directly through Detail or from a card of the list, and calls
 * its button handlers as a click would. The results are read from the popup's child texts, buttons
 * and visibility, and from the comrade manager behind it. Copies and levels are given before the
 * popup opens, except where a test moves the level on while it stays open.
 */
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Game.Meta.Comrades.Screens;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>The comrade detail popup: values and gains, upgrades with their skill announcements, equipping and stepping through the list.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeItemPopupTests : ScreenFixture
{
    private static readonly string[] Gains = ["Panel/Values/SlotAtk/Gain", "Panel/Values/Speed/Gain", "Panel/Values/OwnedAtk/Gain", "Panel/Values/OwnedHp/Gain"];

    /// <summary>
    /// The popup is handed the whole comrade list and not just one row, which gives the stepping
    /// buttons something to walk through.
    /// </summary>
    private ComradeItemPopup Detail(string id, Action<MComradeExpansionData>? onEquip = null) =>
        Show<ComradeItemPopup>(new ComradeItemPopupData(MComradeExpansionData.FindListData(), id, null, onEquip));

    private static bool Interactable(ComradeItemPopup detail, string button) => Child<Button>(detail, "Panel/Buttons/" + button).Interactable;

    [Fact]
    public void A_comrade_not_owned_shows_level_one_values_the_gains_to_level_two_and_disabled_buttons()
    {
        Start(1);
        var mage = Detail("c_mage");
        Assert.Equal("+" + MComradeAktEquipData.GetData(1, EItemQuality.Quality4)!.GetValueString(), Text(mage, "Panel/Values/SlotAtk/Value"));
        // The gain is the difference from level 1 to level 2. Attack speed gains nothing there, so
        // its label is empty.
        Assert.Equal("+6%", Text(mage, "Panel/Values/SlotAtk/Gain"));
        Assert.Equal(string.Empty, Text(mage, "Panel/Values/Speed/Gain"));
        Assert.Equal("1", Text(mage, "Panel/Stage/Level/Text"));
        // No copies are held, set against the 2 that the first upgrade costs.
        Assert.Equal("0/2", Text(mage, "Panel/Copies/Count"));
        Assert.False(Interactable(mage, "Equip"));
        Assert.False(Interactable(mage, "Enhance"));
        Assert.Equal(1, mage.Transform.Find("Panel/Stage/Hero")!.ChildCount);
    }

    [Fact]
    public void Upgrading_to_a_passive_skills_level_announces_it_and_unlocks_its_row_and_other_upgrades_announce_nothing()
    {
        Start(1);
        // Two copies pay for level 2 and the other eight are left for the upgrade out of level 4.
        Own("c_scout", 2 + 8);
        var detail = Detail("c_scout");
        var passive = Child<ComradeSkillItem>(detail, "Panel/Skills/Passive");
        Assert.True(passive.IsLocked);

        detail.OnClickBtnEnhance();
        Engine.Step(2);
        Assert.Null(PopupHost.Get<ComradeSkillInfoPopup>());
        Assert.Equal(2, Context.ComradeManager.GetComradeData("c_scout")!.level);

        // The level is written straight into the record to skip the upgrades in between. Adding
        // zero copies then goes through the manager without changing the count, and the next
        // upgrade leads from level 4 to 5, where the passive skill is announced.
        Context.ComradeManager.GetComradeData("c_scout")!.level = 4;
        Context.ComradeManager.AddOwned("c_scout", new GameBigInteger(0));
        detail.OnClickBtnEnhance();
        Engine.Step(2);
        Assert.Equal("skill_scout_focus", PopupHost.Get<ComradeSkillInfoPopup>()!.SkillId);
        // The row looked up before the upgrades is the one that unlocks, so the open popup updates
        // it in place.
        Assert.False(passive.IsLocked);
        // The upgrades must not pile up heroes on the stage.
        Assert.Equal(1, detail.Transform.Find("Panel/Stage/Hero")!.ChildCount);
    }

    [Fact]
    public void At_the_top_level_the_gains_vanish_and_upgrading_is_off_even_with_copies_left()
    {
        Start(1);
        // With 200 copies left over, the button can be off because of the level and not for lack
        // of copies.
        Own("c_scout", 200, MComradeLevelUpCountData.LevelCup);
        var detail = Detail("c_scout");
        foreach (var gain in Gains) Assert.False(Shown(detail, gain));
        Assert.False(Interactable(detail, "Enhance"));
        Assert.True(Shown(detail, "Panel/Copies/Max"));
        Assert.True(Shown(detail, "Panel/Buttons/Enhance/Texts/MaxLabel"));
        Assert.False(Shown(detail, "Panel/Buttons/Enhance/Texts/Label"));
    }

    [Fact]
    public void Equipping_with_every_slot_taken_closes_the_popup_and_from_a_card_puts_the_list_in_replace_mode()
    {
        Start(1);
        Own("c_scout", 1);
        Own("c_archer", 1);
        // Start(1) leaves one open slot, so this fills every slot there is.
        Context.ComradeManager.Equip(1, "c_scout");
        var list = Show<ComradePopup>();
        ComradeItem? archer = null;
        // The index runs until the list returns null past its last card.
        for (var i = 0; list.GetComradeByIndex(i) is { } card; i++)
        {
            if (card.Row?.id == "c_archer") archer = card;
        }
        // Opened from the card and not through Detail, so that equipping leads back to the open
        // list.
        archer!.OnInfoBtn();
        Engine.Step(2);
        var detail = PopupHost.Get<ComradeItemPopup>()!;
        Assert.True(Interactable(detail, "Equip"));

        detail.OnClickBtnEquip();
        // The popup needs some frames to close before it can be found gone.
        Engine.Step(30);

        Assert.Null(PopupHost.Get<ComradeItemPopup>());
        Assert.Equal("c_archer", list.SelectedComradeData!.id);
        // Replace mode just remembers c_archer. The slot keeps c_scout until the player picks a
        // slot to give up.
        Assert.Equal("c_scout", Context.ComradeManager.GetEquipped(1)!.id);
    }

    [Fact]
    public void Equipping_into_a_free_slot_turns_the_equip_button_off()
    {
        Start(1);
        Own("c_archer", 1);
        var detail = Detail("c_archer");
        detail.OnClickBtnEquip();
        Assert.Equal("c_archer", Context.ComradeManager.GetEquipped(1)!.id);
        // The popup stays open here, and its button goes off because the comrade now stands in a
        // slot.
        Assert.False(Interactable(detail, "Equip"));
    }

    [Fact]
    public void Stepping_wraps_past_the_last_comrade_not_coming_soon_both_ways()
    {
        Start();
        var detail = Detail("c_gunner");
        // True steps to the right. From c_gunner it passes over the coming-soon c_dragoon and
        // wraps to c_scout, and the first step left returns the same way.
        detail.OnClickBtnRightOrLeft(true);
        Assert.Equal("c_scout", detail.Data!.comradeId);
        Assert.Equal("c_scout", detail.Row!.id);
        detail.OnClickBtnRightOrLeft(false);
        Assert.Equal("c_gunner", detail.Data.comradeId);
        detail.OnClickBtnRightOrLeft(false);
        Assert.Equal("c_mage", detail.Data.comradeId);
        // A frame passes before the heroes are counted, as three comrades have been swapped in by
        // now.
        Engine.Step();
        Assert.Equal(1, detail.Transform.Find("Panel/Stage/Hero")!.ChildCount);
    }
}
