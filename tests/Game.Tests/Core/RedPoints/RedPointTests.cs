/*
 * Checks the red-dot controller, the rules of the draw dots and the widget that shows a dot on
 * screen. Tests register rules by name, some with a parent name, or start the managers and change
 * tokens, events and the clock. They then ask the controller through Active, which needs no frame,
 * or build a Widget and step the engine until it has polled.
 */
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.RedPoints;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Tests.Meta.MainScreen;

namespace Dunmoor.Game.Tests.Core.RedPoints;

/// <summary>The red-dot tree over a new player's managers, and the polling widget.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RedPointTests : MainScreenFixture
{
    /// <summary>
    /// A rule switched by hand. On can change after registration, which shows whether the answer is
    /// asked for again or was stored.
    /// </summary>
    private sealed class Rule(bool on, string parent = "") : IRedPoint
    {
        public bool On { get; set; } = on;

        public bool IsActive() => On;

        public string GetParent() => parent;
    }

    private static bool Active(string id) => Context.RedPointController.GetActive(id);

    /// <summary>
    /// The dot object starts inactive, so it is shown only once the widget has polled and found its
    /// rule active. The kind is written into the scene text by its enum name, as authored data
    /// would have it.
    /// </summary>
    private RedPointUi Widget(ERedPointType type) =>
        Build($$"""
            { "name": "Widget", "rect": {}, "components": [ { "type": "RedPointUi", "redPointObj": { "ref": "Dot" }, "currentType": "{{type}}" } ],
              "children": [ { "name": "Dot", "rect": {}, "active": false } ] }
            """).GetComponent<RedPointUi>()!;

    [Theory]
    [InlineData(ERedPointType.None)]
    [InlineData(ERedPointType.RolePopupRedPoint)]
    [InlineData(ERedPointType.ComradePopupRedPoint)]
    [InlineData(ERedPointType.DungeonPopupRedPoint)]
    public void Kinds_without_a_rule_never_show_their_dot(ERedPointType type)
    {
        StartManagers();
        // Rules that are on stand under all these names, so a kind wrongly mapped to one of them
        // would light its dot.
        foreach (var name in new[] { "", LuckySpinRedPoint.id, MainMissionRedPoint.id, ShopPopupRedPoint.id, PlayerAttributePopupRedPoint.id })
            Context.RedPointController.AddRedPoint(name, new Rule(true));
        var quiet = Widget(type);
        // The lit widget is the control: it proves that twelve frames include a poll, so the quiet
        // one has looked and found nothing.
        var lit = Widget(ERedPointType.ShopPopupRedPoint);
        Engine.Step(12);
        Assert.False(quiet.IsShown);
        Assert.True(lit.IsShown);
    }

    /// <summary>
    /// No row has both rules on; the rows show that neither gives no dot and that either one alone
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_screen_dot_follows_either_of_its_rules(bool first, bool second, bool expected)
    {
        var controller = Context.RedPointController;
        // This test registers nothing under the two screen names themselves. Their answers come
        // from the rules that name them as parent.
        controller.AddRedPoint(CallItemPopupCallSingleRedPoint.id, new Rule(first, ShopPopupRedPoint.id));
        controller.AddRedPoint(CallItemPopupCallMultipleRedPoint.id, new Rule(second, ShopPopupRedPoint.id));
        controller.AddRedPoint(AttributePopupUpgradeMergeItemByGoldRedPoint.id, new Rule(first, PlayerAttributePopupRedPoint.id));
        controller.AddRedPoint(AttributePopupUpgradeMergeItemByDiamondRedPoint.id, new Rule(second, PlayerAttributePopupRedPoint.id));
        Assert.Equal(expected, Active(ShopPopupRedPoint.id));
        Assert.Equal(expected, Active(PlayerAttributePopupRedPoint.id));
        // Asking for a name nobody registered gives false and no error.
        Assert.False(Active("NO_SUCH_DOT"));
    }

    [Fact]
    public void The_draw_dots_count_tokens_while_the_entry_flag_is_set_and_a_free_draw_keeps_the_single_dot_on()
    {
        SetModule(ESystemModelType.Shop, true);
        StartManagers();
        var calls = (CallItemManager)Context.CallItemManager;
        var now = 1_000_000L;
        // The manager reads its time through this delegate, so changing the local variable later
        // moves its clock without waiting.
        calls.Clock = () => now;
        var box = MCallItemData.First()!.id;
        // Uses up the free draw of the first box. While one is left, the single dot would be on
        // without tokens and hide what the token checks below are about.
        calls.AddCurrentFreeCallCountById(box);
        Assert.False(calls.IsFreeCall(box));
        Assert.False(Active(CallItemPopupCallSingleRedPoint.id));

        calls.AddOwned(PropID.DRAW_PROP, new(1));
        Assert.True(Active(CallItemPopupCallSingleRedPoint.id));
        Assert.False(Active(CallItemPopupCallMultipleRedPoint.id));
        // This makes two tokens, and the dots trade places: one token lights the single dot, two
        // light the multiple dot and turn the single one off.
        calls.AddOwned(PropID.DRAW_PROP, new(1));
        Assert.False(Active(CallItemPopupCallSingleRedPoint.id));
        Assert.True(Active(CallItemPopupCallMultipleRedPoint.id));

        // The tokens are still held after this event; the dots go out because the entry flag is
        // cleared.
        EngineEventManager.DispatchEvent(DrawRedPointLogic.CALL_POPUP_ON_CALL_ITEM, null);
        Assert.False(Active(CallItemPopupCallMultipleRedPoint.id));
        Assert.False(Active(ShopPopupRedPoint.id));

        // Past the refill time, asking for a free draw refills the pool, and the single dot shows without the flag.
        now += 3 * 86400;
        Assert.True(Active(CallItemPopupCallSingleRedPoint.id));
        Assert.True(Active(ShopPopupRedPoint.id));
    }

    [Fact]
    public void Closing_the_summon_screen_clears_the_entry_flag_only_while_tokens_are_held_and_a_locked_shop_shows_nothing()
    {
        SetModule(ESystemModelType.Shop, false);
        StartManagers();
        var calls = Context.CallItemManager;
        calls.AddOwned(PropID.DRAW_PROP, new(3));
        // Three tokens are held and the dot is still off, because the shop module is locked.
        Assert.False(Active(CallItemPopupCallMultipleRedPoint.id));

        SetModule(ESystemModelType.Shop, true);
        // Unlocking is enough by itself: no event or new token is needed, as the lock is looked at
        // when the dot is asked for.
        Assert.True(Active(CallItemPopupCallMultipleRedPoint.id));
        EngineEventManager.DispatchEvent(DrawRedPointLogic.CALL_POPUP_CLOSE_POPUP, null);
        Assert.False(Active(CallItemPopupCallMultipleRedPoint.id));
    }

    [Fact]
    public void A_second_rule_under_a_name_replaces_the_first()
    {
        var controller = Context.RedPointController;
        controller.AddRedPoint(LuckySpinRedPoint.id, new Rule(true));
        Assert.True(Active(LuckySpinRedPoint.id));
        // Were both rules kept and combined, the first would hold the dot on.
        controller.AddRedPoint(LuckySpinRedPoint.id, new Rule(false));
        Assert.False(Active(LuckySpinRedPoint.id));
    }

    [Fact]
    public void A_widget_looks_at_its_rule_every_tenth_frame_at_thirty_frames_a_second()
    {
        var rule = new Rule(false);
        Context.RedPointController.AddRedPoint(MainMissionRedPoint.id, rule);
        var widget = Widget(ERedPointType.MainMissionRedPoint);
        Engine.Step();
        Assert.False(widget.IsShown);

        rule.On = true;
        // Twenty frames are two poll intervals, enough for the widget to notice, and the limit
        // keeps a widget that never does from looping forever.
        var frames = 0;
        while (!widget.IsShown && frames++ < 20) Engine.Step();
        // The loop stops in the frame the dot appears, so this pins the poll to frame numbers
        // divisible by ten and not to ten frames after the widget was built.
        Assert.Equal(0, Time.FrameCount % 10);
        Assert.Equal(30, Time.TargetFrameRate);
    }

    /// <summary>
    /// Whole-number division by three: 30 gives 10 and 3 gives 1. Rates of 2 and 0 would give 0 and
    /// are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(30, 10)]
    [InlineData(60, 20)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    public void The_poll_interval_is_a_third_of_the_frame_rate_and_at_least_one_frame(int rate, int interval) =>
        Assert.Equal(interval, RedPointUi.PollInterval(rate));
}
