/*
 * Runs the bars together: the bottom bar's ShowPopup, ClosePopup and IsOnMainPopup, the counters
 * of the top bar, the mission text and PopupNavigation. Most tests write module or mission rows,
 * call OpenMain, which starts the managers, the host and the bars, and then act and read the
 * visible popups. Rows must come first because the managers start inside OpenMain; a lock changed
 * later has to be refreshed by hand. Steps between action and check let closes and rolling numbers
 * finish.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Hero;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>The bottom, top and mission bars with the navigation facade, the secondary strip and the shop frame.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainBarsTests : MainScreenFixture
{
    private MainBottomPopup OpenMain()
    {
        // No frame is stepped by Open here; the other main popups are shown first, and then all of
        // them get their first frame together.
        var bar = Open<MainBottomPopup>(0);
        bar.ShowOtherMainPopup();
        Engine.Step();
        return bar;
    }

    /// <summary>
    /// Writes the row with id 1, the mission a new player starts on. It has to be called before
    /// OpenMain, or the managers have already started without it.
    /// </summary>
    private static void Mission(string goal, string command = "MAIN", string key = "MISSION_DESC_KILL") =>
        new MMissionData
        {
            id = 1, nextId = 2, nameKey = "MISSION_TITLE", descriptionKey = key, gotoCommand = command,
            mission = EnumArgsDataOf(goal), reward = [new ItemData("GOLD", new GameBigInteger(100), EItemType.Currency)],
        }.Save(false);

    private static EnumArgsData<EMissionType> EnumArgsDataOf(string goal)
    {
        // The first part names the mission type and the rest become its arguments:
        // "AttributeLevel:ATK:9" gives AttributeLevel with ATK and 9. An unknown type name makes
        // Enum.Parse throw.
        var parts = goal.Split(':');
        return new EnumArgsData<EMissionType>(Enum.Parse<EMissionType>(parts[0]), parts[1..]);
    }

    private string Description() => Find(OpenPopups.Exact<MainMissionPopup>()!.SceneObject, "Mission/Description").GetComponent<GameRichText>()!.text;

    [Fact]
    public void Opening_the_shop_tab_closes_the_comrade_screen_and_a_locked_shop_leaves_every_tab_closed()
    {
        SetModule(ESystemModelType.Comrade, true);
        SetModule(ESystemModelType.Shop, true);
        var bar = OpenMain();
        bar.ShowPopup(EPopupType.Comrade);
        Assert.Equal(1, Count<ComradePopup>());

        bar.ShowPopup(EPopupType.Shop);
        Engine.Step();
        Assert.Equal(0, Count<ComradePopup>());
        Assert.Equal(1, Count<ShopPopup>());

        // The comrade screen is opened again so that the refused shop has something to close: the
        // bar closes the other tabs even when the requested one is locked.
        bar.ShowPopup(EPopupType.Comrade);
        SetModule(ESystemModelType.Shop, false);
        // The row was changed after the managers started and no unlock event follows, so the tab
        // is told to read its lock again.
        Tab(bar, EPopupType.Shop).UpdateLockState();
        bar.ShowPopup(EPopupType.Shop);
        Engine.Step();
        // Counts are never negative, so a sum of 0 means that each of the three screens is gone.
        Assert.Equal(0, Count<ComradePopup>() + Count<ShopPopup>() + Count<CallItemPopup>());
        Assert.All(bar.States, s => Assert.False(s.IsOpen));
    }

    [Fact]
    public void The_plain_main_screen_is_left_while_a_tab_or_a_listed_popup_is_open_or_a_button_is_held()
    {
        SetModule(ESystemModelType.Comrade, true);
        var bar = OpenMain();
        Assert.True(bar.IsOnMainPopup(EPopupType.MainMerge));
        Assert.False(bar.GetLockStateByType(EPopupType.MainMerge));

        bar.ShowPopup(EPopupType.Comrade);
        // The answer depends on the type asked about. With the comrade tab open it is false for
        // MainMerge and for Comrade itself, but true for Shop.
        Assert.False(bar.IsOnMainPopup(EPopupType.MainMerge));
        Assert.False(bar.IsOnMainPopup(EPopupType.Comrade));
        Assert.True(bar.IsOnMainPopup(EPopupType.Shop));
        bar.CloseOtherPopup();
        Engine.Step();
        Assert.True(bar.IsOnMainPopup(EPopupType.MainMerge));

        // This popup belongs to no tab, so it shows that the bar also looks at other open popups
        // and not just at its own tab states.
        var info = PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(PropID.AUTO_MERGE_PROP, 1, new GameBigInteger(1)))!;
        Assert.False(bar.IsOnMainPopup(EPopupType.MainMerge));
        info.Close();
        Engine.Step();
        Assert.True(bar.IsOnMainPopup(EPopupType.MainMerge));

        // Holds the pointer down without releasing it. The main screen counts as left for as long
        // as the press lasts, although no popup opens, and is back one frame after the release.
        Engine.Pointer(new System.Numerics.Vector2(540, 1000), true);
        Engine.Step();
        Assert.False(bar.IsOnMainPopup(EPopupType.MainMerge));
        Engine.Pointer(new System.Numerics.Vector2(540, 1000), false);
        Engine.Step();
        Assert.True(bar.IsOnMainPopup(EPopupType.MainMerge));
    }

    [Fact]
    public void A_spend_rolls_both_counters_and_a_gain_waits_for_the_fly_in_refresh()
    {
        OpenMain();
        var top = OpenPopups.Exact<MainTopPopup>()!;
        var gold = Find(top.SceneObject, "Bar/Gold/Count").GetComponent<GameRichText>()!;
        var diamond = Find(top.SceneObject, "Bar/Diamond/Count").GetComponent<GameRichText>()!;
        Gold(500);
        Context.PlayerManager.AddDiamondCounts(new GameBigInteger(7));
        Engine.Step(40);
        // The texts are remembered after both gains and 40 frames, so they show what the bar
        // displays while the gains are still waiting for a refresh.
        var shownGold = gold.text;
        var shownDiamond = diamond.text;

        // Only gold is spent, yet the diamond text must catch up with its 7 too. Gold has gained
        // 500 and lost 50, so its text moves by 450 from the one remembered.
        Context.PlayerManager.SpendGold(new GameBigInteger(50));
        Engine.Step(40);
        Assert.Equal(Context.PlayerManager.GoldCounts.ToString(), gold.text);
        Assert.NotEqual(shownGold, gold.text);
        Assert.Equal(Context.PlayerManager.DiamondCounts.ToString(), diamond.text);
        Assert.NotEqual(shownDiamond, diamond.text);

        shownGold = gold.text;
        Gold(100);
        Engine.Step(40);
        // A gain alone leaves the old number standing even after 40 frames; the explicit
        // RefreshGold is what makes it roll to the new total.
        Assert.Equal(shownGold, gold.text);
        top.RefreshGold();
        Engine.Step(40);
        Assert.Equal(Context.PlayerManager.GoldCounts.ToString(), gold.text);
    }

    [Fact]
    public void An_attribute_mission_refreshes_on_its_own_attribute_only()
    {
        Mission("AttributeLevel:ATK:9", key: "MISSION_DESC_ATTR");
        // The placeholders {1} and {2} are the progress and the target, so the text ends in the
        // level and 9, which is the part the assertions compare.
        LanguageManager.SetValue("MISSION_DESC_ATTR", new MLanguage { content = "{0} to {2} ({1}/{2})" });
        OpenMain();
        var level = Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK).Level;
        var before = Description();
        Assert.EndsWith($"({level}/9)", before);

        // The level rises in the data first. The event for HP must leave the now outdated text
        // alone, and only the event for ATK brings it to level + 1.
        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, EAttribute.HP);
        Assert.Equal(before, Description());
        EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, EAttribute.ATK);
        Assert.EndsWith($"({level + 1}/9)", Description());
    }

    [Fact]
    public void A_complete_draw_mission_of_one_pool_reads_its_target_in_both_places()
    {
        var box = MCallItemData.First()!.id;
        Mission($"CallItemTimes:{box}:2", key: "MISSION_DESC_CALL_BOX");
        LanguageManager.SetValue("MISSION_DESC_CALL_BOX", new MLanguage { content = "{0} {2} times ({1}/{2})" });
        OpenMain();
        // Three draws against a target of 2: the progress shown is capped at the target, so the
        // text ends in (2/2) and not (3/2).
        Context.CallItemManager.AddCallTimes(box, 3);
        Assert.True(Context.MissionManager.IsCompleted);
        Assert.EndsWith("(2/2)", Description());
    }

    [Fact]
    public void Tapping_a_running_shop_mission_opens_the_shop_and_claims_nothing()
    {
        SetModule(ESystemModelType.Shop, true);
        // Five kills are asked for and none are made, so the mission is still running and a tap
        // follows its SHOP command instead of paying the reward.
        Mission("KillCount:5", command: "SHOP");
        OpenMain();
        var claimed = 0;
        EngineEventManager.AddEventListener(MainMissionPopup.MISSION_BEEN_CLAIMED, _ => claimed++);

        OpenPopups.Exact<MainMissionPopup>()!.OnClickRewards();
        Assert.Equal(1, Count<ShopPopup>());
        // Still mission 1, where a claim would have moved on to nextId 2. The flag and the event
        // counter confirm the same from two other sides.
        Assert.Equal(1, Context.MissionManager.GetCurrentMission());
        Assert.False(Context.MissionManager.IsClaimRewards);
        Assert.Equal(0, claimed);
    }

    [Fact]
    public void Navigation_acts_only_through_an_open_bottom_bar()
    {
        SetModule(ESystemModelType.Attribute, true);
        StartManagers();
        // The host runs without a bottom bar, so the command that follows has nothing to act
        // through and must be ignored quietly.
        StartMainHost();
        PopupNavigation.Show(PopupNavigation.Attribute);
        Assert.Equal(0, Count<PlayerAttributePopup>());

        PopupHost.Show<MainBottomPopup>();
        Engine.Step();
        // An unknown command does nothing even with the bar open, while the known one after it
        // opens the training screen.
        PopupNavigation.Show("ELSEWHERE");
        Assert.Equal(0, Count<PlayerAttributePopup>());
        PopupNavigation.Show(PopupNavigation.Attribute);
        Assert.Equal(1, Count<PlayerAttributePopup>());
        // Going to the main screen closes the open tab and leaves exactly one top bar, so the
        // navigation does not stack a second set of bars.
        PopupNavigation.Show(PopupNavigation.Main);
        Engine.Step();
        Assert.Equal(0, Count<PlayerAttributePopup>());
        Assert.Equal(1, Count<MainTopPopup>());
    }

    [Fact]
    public void The_hero_tab_selects_its_first_toggle_over_four_locked_places_and_closing_it_closes_the_hero_screen()
    {
        var bar = OpenMain();
        bar.ShowPopup(EPopupType.Role);
        Engine.Step(2);
        var strip = OpenPopups.Exact<SecondaryButtonPopup>()!;
        var toggles = strip.GetComponentsInChildren<SecondaryToggle>();
        // Five toggles are one usable place and four locked ones; the slice from index 1 covers
        // the locked four.
        Assert.Equal(5, toggles.Length);
        Assert.True(toggles[0].Toggle!.IsOn);
        Assert.All(toggles[1..], t =>
        {
            Assert.False(t.Toggle!.IsOn);
            Assert.False(t.Toggle.Interactable);
            Assert.True(Find(t.SceneObject, "Lock").ActiveSelf);
        });
        Assert.Equal(1, Count<RolePopup>());
        // The two checks together fix the order from front to back: bottom bar, strip, hero
        // screen. The bar stays reachable while the tab is open.
        Assert.True(Above<MainBottomPopup, SecondaryButtonPopup>());
        Assert.True(Above<SecondaryButtonPopup, RolePopup>());
        Assert.True(Find(Tab(bar, EPopupType.Role).SceneObject, "Close").ActiveSelf);

        // Selecting the open screen's toggle again opens no second one.
        toggles[0].OnSelected();
        Assert.Equal(1, Count<RolePopup>());

        // Closing the tab must take both popups along, the strip it opened and the hero screen the
        // strip's toggle opened.
        bar.ClosePopup(EPopupType.Role);
        Engine.Step();
        Assert.Equal(0, Count<RolePopup>() + Count<SecondaryButtonPopup>());
    }

    [Fact]
    public void Closing_the_shop_closes_the_summon_screen_also_when_that_closed_first()
    {
        StartManagers();
        StartMainHost();
        // Showing the shop brings up the summon screen by itself, without a bar or tab, so the
        // shop is also the one that has to close it.
        var shop = PopupHost.Show<ShopPopup>()!;
        Assert.Equal(1, Count<CallItemPopup>());
        shop.Close();
        Engine.Step();
        Assert.Equal(0, Count<CallItemPopup>());

        shop = PopupHost.Show<ShopPopup>()!;
        // Now the summon screen is gone before its owner, and closing the shop must cope with
        // having nothing left to close.
        OpenPopups.Exact<CallItemPopup>()!.Close();
        Engine.Step();
        shop.Close();
        Engine.Step();
        Assert.Equal(0, Count<ShopPopup>() + Count<CallItemPopup>());
    }

    [Fact]
    public void A_steady_frame_of_the_bars_with_their_polling_red_dots_allocates_nothing()
    {
        SetModule(ESystemModelType.Shop, true);
        SetModule(ESystemModelType.Attribute, true);
        OpenMain();
        // The gold forge is open and affordable, and a draw token waits: the dots have something to find.
        Context.DungeonManager.SetCurrentDungeon(61, 0, false);
        Gold(10_000_000);
        Context.CallItemManager.AddOwned(PropID.DRAW_PROP, new GameBigInteger(1));
        PopupHost.Show<Dunmoor.Game.Merge.Power.PowerPopup>();
        // The expected value is exactly zero, so a small allocation in one polling red dot is
        // enough to fail. Everything that may allocate, such as opening popups and adding gold, is
        // done before this call.
        Assert.Equal(0, Allocated(60, 120));
    }

    private static SwitchModelUIState Tab(MainBottomPopup bar, EPopupType type) => bar.States.Single(s => s.PopupType == type);
}
