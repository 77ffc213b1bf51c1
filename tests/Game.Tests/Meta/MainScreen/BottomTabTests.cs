/*
 * Checks single tabs of the bottom bar through SwitchPopup, the lock click and the screen's own
 * close button, and compares the tab's icon, lock and close objects with the popups the host
 * shows. Module rows are set before OpenBar, because opening the bar also starts the managers and
 * the host. Tab then picks the state object to drive. The last test needs no bar and asks
 * ModuleUnlock directly.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Hero;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>The bottom tabs of the shipped bar: locks from the module table, their screens, and the icon swap.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BottomTabTests : MainScreenFixture
{
    private MainBottomPopup OpenBar() => Open<MainBottomPopup>(1);

    /// <summary>
    /// Single throws when the bar has no tab of this type or has two, so a broken bar template
    /// fails here and not in a later assertion.
    /// </summary>
    private static SwitchModelUIState Tab(MainBottomPopup bar, EPopupType type) => bar.States.Single(s => s.PopupType == type);

    [Fact]
    public void A_locked_tab_ignores_switching_on_still_closes_its_screen_and_unlocks_when_its_condition_is_met()
    {
        // The locked row asks for DungeonLevel 50, which a new player has not reached.
        SetModule(ESystemModelType.Comrade, false);
        var bar = OpenBar();
        var tab = Tab(bar, EPopupType.Comrade);
        var icon = Find(tab.SceneObject, "Icon");
        var lockObj = Find(tab.SceneObject, "Lock");
        Assert.True(tab.GetLockState());
        Assert.True(lockObj.ActiveSelf);

        // Switching on must change nothing while locked: no screen appears, and the icon is not
        // swapped for the close button.
        tab.SwitchPopup(true);
        Assert.Equal(0, Count<ComradePopup>());
        Assert.True(icon.ActiveSelf);

        // The screen is shown through the host, going round the lock, so that the locked tab has
        // something to close. Switching off has to work even though switching on is refused.
        PopupHost.Show<ComradePopup>();
        tab.SwitchPopup(false);
        Engine.Step();
        Assert.Equal(0, Count<ComradePopup>());
        Assert.True(icon.ActiveSelf);

        // Reaching the module's stage unlocks the tab at once, without reopening the bar.
        Context.DungeonManager.SetCurrentDungeon(51, 0, false);
        // The stage is now 51 against the row's 50. No frame is stepped in between, so the tab
        // must have updated its lock during SetCurrentDungeon itself.
        Assert.False(tab.GetLockState());
        Assert.False(lockObj.ActiveSelf);
        tab.SwitchPopup(true);
        Assert.Equal(1, Count<ComradePopup>());
        Assert.False(icon.ActiveSelf);
        Assert.True(Find(tab.SceneObject, "Close").ActiveSelf);
        Assert.True(Above<MainBottomPopup, ComradePopup>());
    }

    [Fact]
    public void A_locked_tab_tells_its_unlock_condition_in_one_tip_at_a_time()
    {
        SetModule(ESystemModelType.Dungeon, false);
        var tab = Tab(OpenBar(), EPopupType.Dungeon);
        tab.OnClickBtnLock();
        tab.OnClickBtnLock();
        Assert.Equal(1, Count<Dunmoor.Game.Core.Widgets.TipPopup>());
        // The expected text is built from the same module row that locks the tab, so the test
        // follows changes to the table or the wording.
        var row = MSystemModelData.FindData(nameof(ESystemModelType.Dungeon))!;
        var text = OpenPopups.Exact<Dunmoor.Game.Core.Widgets.TipPopup>()!.GetComponentInChildren<Dunmoor.Framework.UI.Labels.GameRichText>()!;
        Assert.Equal(Dunmoor.Game.Core.Conditions.ConditionTrigger.GetEConditionTriggerTips(row.unlockAt!, row.hintKey), text.text);
    }

    [Fact]
    public void Switching_on_a_tab_whose_screen_is_open_shows_no_second_one_and_the_shop_tells_every_time()
    {
        SetModule(ESystemModelType.Shop, true);
        var bar = OpenBar();
        var shop = Tab(bar, EPopupType.Shop);
        var told = 0;
        EngineEventManager.AddEventListener(SwitchModelUIState.ON_OPEN_CALL_ITEM_POPUP, _ => told++);

        // Two switches in a row leave one shop and one summon screen, yet the event is counted on
        // both calls, so told reaches 2.
        shop.SwitchPopup(true);
        shop.SwitchPopup(true);
        Engine.Step();
        Assert.Equal(1, Count<ShopPopup>());
        Assert.Equal(1, Count<CallItemPopup>());
        Assert.Equal(2, told);
    }

    [Fact]
    public void A_screen_still_closing_does_not_stop_its_tab_from_opening_it_again()
    {
        SetModule(ESystemModelType.Shop, true);
        var bar = OpenBar();
        var shop = Tab(bar, EPopupType.Shop);
        shop.SwitchPopup(true);
        var closing = OpenPopups.Exact<ShopPopup>()!;
        // The state is set by hand to hold the shop in the middle of closing, while it is still in
        // the visible list.
        closing.PopupState = Popup.State.Disappearing;

        shop.SwitchPopup(true);
        // Looks for a shop that is not disappearing and does not count shops, since the closing
        // one may still be listed beside the new one.
        Assert.Contains(Host.VisiblePopups, p => p is ShopPopup && !p.IsDisappearing);
    }

    [Fact]
    public void The_role_tab_shows_the_secondary_strip_without_bringing_the_bottom_bar_forward()
    {
        // A strip without toggles shows what the tab itself does.
        var bar = OpenBar();
        // This strip has the component but no children, so no toggle exists that could select the
        // hero screen. That is why RolePopup stays at 0 below, where the full strip opens it
        // through its first toggle.
        Host.AddPopupTemplates([PopupTemplate.FromPopup(Build("""{ "name": "BareStrip", "rect": {}, "components": [ { "type": "SecondaryButtonPopup" } ] }""").GetComponent<SecondaryButtonPopup>()!)]);
        Tab(bar, EPopupType.Role).SwitchPopup(true);
        Assert.Equal(1, Count<SecondaryButtonPopup>());
        // Only the tab is switched here, so the strip ends above the bar. When the role tab is
        // opened through the bar's ShowPopup, the bar lies above the strip.
        Assert.True(Above<SecondaryButtonPopup, MainBottomPopup>());
        Assert.Equal(0, Count<RolePopup>());
    }

    [Theory]
    [InlineData(ESystemModelType.Dungeon, EPopupType.Dungeon, typeof(Dunmoor.Game.Meta.SubDungeons.SubDungeonPopup))]
    [InlineData(ESystemModelType.Comrade, EPopupType.Comrade, typeof(ComradePopup))]
    public void The_close_button_of_a_tab_screen_switches_its_tab_off(ESystemModelType module, EPopupType type, Type screen)
    {
        SetModule(module, true);
        var bar = OpenBar();
        var tab = Tab(bar, type);
        tab.SwitchPopup(true);
        // This is the screen's own button under Panel, not the tab's Close object, which is
        // checked at the end. Pressing it must reach back to the tab and restore the icon.
        var close = Find(OpenPopups.Exact(screen)!.SceneObject, "Panel/Close").GetComponent<Dunmoor.Engine.UI.Button>()!;
        Engine.Step(10);

        ((Dunmoor.Engine.UI.Events.ISubmitHandler)close).OnSubmit();
        Engine.Step();
        Assert.Null(OpenPopups.Exact(screen));
        Assert.False(tab.IsOpen);
        Assert.True(Find(tab.SceneObject, "Icon").ActiveSelf);
        Assert.False(Find(tab.SceneObject, "Close").ActiveSelf);
    }

    [Fact]
    public void A_merge_tab_only_swaps_its_icon_and_close_button()
    {
        var bar = OpenBar();
        // The tab is built on its own with the type MainMerge and starts as a closed tab does:
        // icon shown, close button hidden.
        var tab = Build("""
            { "name": "MergeTab", "rect": {}, "components": [ { "type": "SwitchModelUIState", "popupType": "MainMerge", "iconObj": { "ref": "Icon" }, "closeBtnObj": { "ref": "Close" } } ],
              "children": [ { "name": "Icon", "rect": {} }, { "name": "Close", "rect": {}, "active": false } ] }
            """).GetComponent<SwitchModelUIState>()!;
        Engine.Step();
        // The plain main screen with its three bars, which switching on any tab returns to first.
        bar.CloseOtherPopup();
        // Taken after CloseOtherPopup, so popups that this call opens or closes are not mistaken
        // for an effect of the tab.
        var before = Host.VisiblePopups.Count;

        tab.SwitchPopup(true);
        Assert.Equal(before, Host.VisiblePopups.Count);
        Assert.False(Find(tab.SceneObject, "Icon").ActiveSelf);
        Assert.True(Find(tab.SceneObject, "Close").ActiveSelf);
        Assert.False(tab.GetLockState());
        tab.SwitchPopup(false);
        Assert.True(Find(tab.SceneObject, "Icon").ActiveSelf);
    }

    [Fact]
    public void A_module_without_an_unlock_row_counts_as_unlocked_and_is_reported_once()
    {
        StartManagers();
        // The fixture's constructor resets the reported modules, so a report made by an earlier
        // test cannot keep this one out of the log.
        using var log = Dunmoor.Engine.App.EngineLog.Capture();
        var triggers = Dunmoor.Game.Core.Conditions.ConditionTrigger.GetInstance();
        Assert.True(ModuleUnlock.IsUnlocked(triggers, "Nowhere"));
        Assert.True(ModuleUnlock.IsUnlocked(triggers, "Nowhere"));
        // Single fails for no line as well as for two: the first question must report the module
        // and the second must stay silent.
        Assert.Single(log.Lines, l => l.Message.Contains("Nowhere", StringComparison.Ordinal));
    }
}
