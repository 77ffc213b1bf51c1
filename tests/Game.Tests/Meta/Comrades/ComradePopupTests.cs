/*
 * Opens the comrade list on the shipped tables and checks what its cards, slots and totals show as
 * the player's copies, levels and slots change. Tests set up the save through Start and Own, open
 * the list, then find a card with Card or a slot through SlotItems and call its button handlers.
 * Some change the record while the list is open, and then have to refresh it or raise the event it
 * listens to before the screen follows.
 */
using Detail = Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Engine.Animation;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades;
using Dunmoor.Game.Meta.Comrades.Screens;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>The comrade list on the shipped comrades: cards, the owned totals, equipping, replace mode and the slot unlock animation.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradePopupTests : ScreenFixture
{
    private ComradePopup List() => Show<ComradePopup>();

    /// <summary>
    /// Walks the cards until the list returns null, and throws with the id, so that a missing card
    /// fails by name and not as a null reference later.
    /// </summary>
    private static ComradeItem Card(ComradePopup list, string id)
    {
        for (var i = 0; list.GetComradeByIndex(i) is { } card; i++)
        {
            if (card.Row?.id == id) return card;
        }
        throw new InvalidOperationException("no card for " + id);
    }

    private static GameRichText Counter(ComradeItem card) => Child<GameRichText>(card, "Count");

    [Fact]
    public void Without_comrades_both_owned_totals_read_one_percent()
    {
        Start();
        var list = List();
        // With nobody owned the total starts from 1 and not from 0, the same 1 the manager gives
        // as its owned effect.
        Assert.Equal("+1%", Text(list, "Panel/Owned/Atk"));
        Assert.Equal("+1%", Text(list, "Panel/Owned/Hp"));
    }

    [Fact]
    public void The_text_helpers_give_the_owned_attack_total_the_attack_name_and_a_level_bonus()
    {
        Start();
        var list = List();
        Assert.Equal("<color=#FFEA00>" + LanguageManager.Localized("MAIN_GOLDUPGRADE_ATK") + "  +1%</color>", list.GetAllOwnedEffectText(EItemType.Comrade));
        Assert.Equal(LanguageManager.Localized("ATTR_ATK_NAME"), Detail.ComradeItemPopup.GetEffectName(EItemType.Comrade));
        Assert.Equal(string.Empty, Detail.ComradeItemPopup.GetEffectName(EItemType.Weapon));
        // The expected text is taken from the level 1 row of the table, so it follows the table's
        // values.
        var owned = MComradeAktOwnedData.GetData(1, EItemQuality.Quality1)!.GetValueString();
        Assert.Equal("<color=#3cff00> +" + owned + "</color>", Detail.ComradeItemPopup.GetOwnedEffectVal(EItemType.Comrade, 1, EItemQuality.Quality1, 0));
    }

    [Fact]
    public void A_card_of_a_comrade_not_owned_shows_the_lock_and_a_red_zero_over_the_first_cost_and_no_battle_button()
    {
        Start(1);
        var mage = Card(List(), "c_mage");
        Assert.True(Shown(mage, "LockImg"));
        Assert.True(Shown(mage, "LockTips"));
        Assert.False(Shown(mage, "Buttons/Battle"));
        Assert.True(Shown(mage, "Buttons/Info"));
        Assert.Equal("0/2", Counter(mage).text);
        Assert.Equal(ComradeItem.NotOwnedColor, Counter(mage).Color);
    }

    [Fact]
    public void Copies_reaching_the_cost_turn_the_counter_green_and_play_the_up_hint()
    {
        Start(1);
        // The first upgrade costs 2 copies: c_scout has just enough, c_archer is one short.
        Own("c_scout", 2);
        Own("c_archer", 1);
        var list = List();
        var scout = Card(list, "c_scout");
        Assert.Equal(ComradeItem.EnoughColor, Counter(scout).Color);
        Assert.True(Shown(scout, "EnhanceTips"));
        Assert.True(Child<Animator>(scout, "Slider/Up").GetCurrentStateInfo(0).IsName("Bounce"));
        // Owned but short of copies, the counter is neither red nor green, and no hint plays.
        Assert.Equal(ComradeItem.NormalColor, Counter(Card(list, "c_archer")).Color);
        Assert.False(Shown(Card(list, "c_archer"), "Slider/Up"));
    }

    [Fact]
    public void A_top_level_card_shows_the_full_bar_and_reused_for_a_lower_comrade_shows_the_counter_again()
    {
        Start(1);
        // The 60 copies would pay for an upgrade at a lower level, so a missing hint comes from
        // the level alone.
        Own("c_scout", 60, MComradeLevelUpCountData.LevelCup);
        var list = List();
        var card = Card(list, "c_scout");
        Assert.True(Shown(card, "Full"));
        Assert.False(Shown(card, "Count"));
        Assert.False(Shown(card, "EnhanceTips"));
        // The detail popup's upgrade button is off at the top level, so the card promises no upgrade either.
        Assert.False(Shown(card, "Slider/Up"));
        Assert.Equal(1f, card.SliderValue);

        // The level is lowered in the record, and the refresh then draws the same card object
        // again. A card that did not undo its full look would keep showing it for the lower
        // comrade.
        Context.ComradeManager.GetComradeData("c_scout")!.level = 3;
        list.OnRefresh();
        Assert.Same(card, list.GetComradeByIndex(0));
        Assert.False(Shown(card, "Full"));
        Assert.True(Shown(card, "Count"));
        // 60 copies held against the 5 that the upgrade from level 3 costs.
        Assert.Equal("60/5", Counter(card).text);
    }

    [Fact]
    public void With_no_free_slot_the_battle_button_enters_replace_mode_where_a_slot_takes_the_comrade()
    {
        Start(2);
        Own("c_scout", 1);
        Own("c_archer", 1);
        Own("c_mage", 1);
        var manager = Context.ComradeManager;
        manager.Equip(1, "c_scout");
        var list = List();
        // Slot 2 is still free, so the comrade goes straight in and no replace mode starts.
        Card(list, "c_archer").OnBattleBtn();
        Assert.Equal("c_archer", manager.GetEquipped(2)!.id);
        Assert.Null(list.SelectedComradeData);

        // Both slots are taken now, so the comrade is remembered as selected and the cards give
        // way to the replace view.
        Card(list, "c_mage").OnBattleBtn();
        Assert.Equal("c_mage", list.SelectedComradeData!.id);
        Assert.False(Shown(list, "Panel/Cards"));
        Assert.True(Shown(list, "Panel/Replace/Card"));
        Assert.True(Shown(list, "Panel/Replace/Bar"));
        Assert.All(list.SlotItems, slot => Assert.True(Shown(slot, "Replace")));

        // Picking slot 1 puts c_mage in place of c_scout and ends replace mode, which clears the
        // selection and brings the cards back.
        list.SlotItems[0].OnReplaceBtn();
        Assert.Equal("c_mage", manager.GetEquipped(1)!.id);
        Assert.Null(list.SelectedComradeData);
        Assert.True(Shown(list, "Panel/Cards"));
        Assert.False(Shown(list, "Panel/Replace/Bar"));
        Assert.False(Shown(list.SlotItems[0], "Replace"));
    }

    [Fact]
    public void A_newly_opened_slot_plays_its_unlock_animation_the_first_time_it_is_drawn_only()
    {
        Start(1);
        // Takes the list as a parameter because the test opens it twice and has to read the slot
        // of the one now open.
        static Animator Unlock(ComradePopup list) => Child<Animator>(list.SlotItems[0], "Portrait/Unlock");
        var list = List();
        Assert.True(Unlock(list).GetCurrentStateInfo(0).IsName(ComradeItemIcon.UnlockAnim));
        // Drawing the slot sets this flag, and the second opening finds it set and stays idle.
        Assert.True(Context.UnlockModuleManager.IsUnlock(ComradeManager.COMRADE_UNLOCK_FLG + 1));
        list.Close();
        Engine.Step(30);

        var again = List();
        Assert.True(Unlock(again).GetCurrentStateInfo(0).IsName(ComradeItemIcon.IdleAnim));
    }

    [Fact]
    public void A_slot_unlocked_while_the_list_is_open_redraws_with_the_animation()
    {
        Start(1);
        // Marks slot 1 as already shown, so the animation under test is that of slot 2.
        Context.UnlockModuleManager.UnlockModule(ComradeManager.COMRADE_UNLOCK_FLG + 1);
        var list = List();
        Assert.True(Shown(list.SlotItems[1], "Portrait/Shutter"));

        // An entry without a comrade is an open, empty slot. It is written before the event,
        // because the list reads the record when the event makes it redraw.
        Context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade[2] = null;
        Foundation.Events.EngineEventManager.DispatchEvent(ComradeManager.COMRADE_SLOT_UNLOCK, 2);
        Engine.Step(2);

        var unlock = Child<Animator>(list.SlotItems[1], "Portrait/Unlock");
        Assert.True(unlock.GetCurrentStateInfo(0).IsName(ComradeItemIcon.UnlockAnim));
        // These frames let the unlock animation run out, after which the shutter is gone and the
        // animator idles.
        Engine.Step(40);
        Assert.False(Shown(list.SlotItems[1], "Portrait/Shutter"));
        Assert.True(unlock.GetCurrentStateInfo(0).IsName(ComradeItemIcon.IdleAnim));
    }

    [Fact]
    public void An_open_list_and_a_revealed_result_grid_allocate_nothing_in_a_steady_frame()
    {
        Start(2);
        Own("c_scout", 3);
        Context.ComradeManager.Equip(1, "c_scout");
        List();
        Assert.Equal(0, Allocated(60, 60));

        // The result grid opens while the list is still up, so the second measurement covers both.
        PopupHost.Show<Game.Meta.Summon.Results.ShowCallResultPopup>(new Game.Meta.Summon.CallResultData(MCallItemData.First()!.id, [Item("c_scout"), Item("c_mage")], ["c_mage"]));
        Assert.Equal(0, Allocated(90, 60));
    }
}
