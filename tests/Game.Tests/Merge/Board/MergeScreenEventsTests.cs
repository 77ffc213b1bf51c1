/*
 * Checks how MergeScreenEvents turns dispatched events into redraw calls on its target. The
 * constructor starts listening, a test dispatches an event by name, and RecordingTarget writes
 * down each call as text, so that both the calls and their order can be compared. Dispose stops
 * the listeners after each test.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>The merge screen's event listeners: what each event redraws, the slot-index reading, and stopping.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeScreenEventsTests : IDisposable
{
    private readonly RecordingTarget target = new();
    private readonly MergeScreenEvents events;

    public MergeScreenEventsTests()
    {
        events = new MergeScreenEvents(target);
        events.Listen();
    }

    /// <summary>
    /// Events are dispatched through a static call, so listeners left running could still react
    /// during later tests.
    /// </summary>
    public void Dispose() => events.Stop();

    /// <summary>
    /// Each row gives the event name, its parameter and the expected calls, joined by commas in the
    /// order they are made. Where the expected call has no number, as with status, the index does
    /// not reach the target.
    /// </summary>
    public static TheoryData<string, object?, string> Routes => new()
    {
        { "ITEM_OR_WEAPON_CHANGE", 3, "status" },
        { "MERGE_ITEM_AUTO_LEVEL_UP", 4, "item 4, icon" },
        { "MERGE_WEAPON_AUTO_LEVEL_UP", 2, "weapon 2, icon" },
        { "COMRADE_SLOT_CHANGE", 1, "weapon 1, check 1" },
        { "COMRADE_SLOT_UNLOCK", 3, "unlock 3" },
        { "MERGE_ITEM_MAX_LEVEL_CHANGE", 7, "closed" },
        // A parameter that is not a boxed 32-bit integer reads as slot 0.
        { "COMRADE_SLOT_UNLOCK", 3L, "unlock 0" },
        { "MERGE_ITEM_AUTO_LEVEL_UP", null, "item 0, icon" },
        { "COMRADE_SLOT_CHANGE", "2", "weapon 0, check 0" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachEventRedrawsWhatItChanged(string eventType, object? parameter, string expected)
    {
        EventExpand.DispatchEvent(eventType, parameter);

        Assert.Equal(expected, string.Join(", ", target.Calls));
    }

    [Fact]
    public void ListeningTwiceHearsOnceAndStoppingHearsNothing()
    {
        // The constructor has already called Listen, so this is the second time; a doubled
        // listener would record unlock 1 twice.
        events.Listen();
        EventExpand.DispatchEvent("COMRADE_SLOT_UNLOCK", 1);
        Assert.Equal(new[] { "unlock 1" }, target.Calls);

        events.Stop();
        // Removes the entry recorded before the stop, so that the final check sees only what the
        // loop causes.
        target.Calls.Clear();
        // The same six event names as in Routes; an event added there belongs here too, or its
        // stop goes unchecked.
        foreach (string name in new[] { "ITEM_OR_WEAPON_CHANGE", "MERGE_ITEM_AUTO_LEVEL_UP", "MERGE_WEAPON_AUTO_LEVEL_UP",
                     "COMRADE_SLOT_CHANGE", "COMRADE_SLOT_UNLOCK", "MERGE_ITEM_MAX_LEVEL_CHANGE" })
            EventExpand.DispatchEvent(name, 1);
        Assert.Empty(target.Calls);
    }

    private sealed class RecordingTarget : IMergeScreenTarget
    {
        public List<string> Calls { get; } = new();

        public void UpdateItemStatus() => Calls.Add("status");
        public void RefreshItemSlot(int index) => Calls.Add($"item {index}");
        public void RefreshWeaponSlot(int index) => Calls.Add($"weapon {index}");
        public void CheckWeaponSlot(int index) => Calls.Add($"check {index}");
        public void UnlockComradeSlot(int index) => Calls.Add($"unlock {index}");
        public void RefreshClosedItemSlots() => Calls.Add("closed");
        public void RefreshCreateIcon() => Calls.Add("icon");
    }
}
