/*
 * Checks the event bus: a single static instance that maps event names to ordered callback lists
 * and calls them on dispatch. Tests register the methods of a recorder, dispatch by name, and
 * compare the order of calls, the returned flag and the log. The bus is reached through its static
 * methods, its instance or the EventExpand helpers, and all lead to the same lists. As those lists
 * are shared by the process, the class runs in the shared collection.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Foundation.Tests.Events;

[Collection(SharedStateCollection.Name)]
public sealed class EventBusTests : SharedStateTest
{
    private readonly CallRecorder rec = new();

    private static EngineEventManager Bus => EngineEventManager.GetInstance();

    /// <summary>
    /// Each mention of rec.A builds a new delegate, but delegates with the same target and method
    /// are equal. The second add therefore finds the first one and moves it, giving B, A instead of
    /// A, B, A.
    /// </summary>
    [Fact]
    public void Adding_again_moves_a_callback_to_the_end_and_never_holds_it_twice()
    {
        EngineEventManager.AddEventListener("E", rec.A);
        EngineEventManager.AddEventListener("E", rec.B);
        EngineEventManager.AddEventListener("E", rec.A);

        Assert.True(EngineEventManager.DispatchEvent("E", null));
        Assert.Equal(["B", "A"], rec.Calls);
    }

    [Fact]
    public void Listeners_receive_the_name_and_parameter_and_names_are_case_sensitive()
    {
        EngineEvent? seen = null;
        EventExpand.AddEventListener("GOLD_CHANGED", e => seen = e);

        Assert.False(EngineEventManager.DispatchEvent("gold_changed", 1));
        EventExpand.DispatchEvent("GOLD_CHANGED", 42);
        Assert.Equal("GOLD_CHANGED", seen!.eventType);
        Assert.Equal(42, seen.eventParams);
    }

    [Fact]
    public void Dispatch_without_an_entry_returns_false_and_logs_nothing()
    {
        // Logging is turned on so that an empty capture proves silence and not merely a disabled
        // logger.
        Debuger.enabled = true;
        using var capture = EngineLog.Capture();
        Assert.False(EngineEventManager.DispatchEvent("NOBODY", null));
        Assert.False(Bus.PDispatchEvent("NOBODY", null));
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// Removing a callback that is not in the list, or a name that has none, keeps the count at 1.
    /// Once the last callback goes, the name counts as unknown again, so its dispatch is silent.
    /// </summary>
    [Fact]
    public void Removing_the_last_callback_drops_the_name_and_unknown_removals_change_nothing()
    {
        EngineEventManager.AddEventListener("E", rec.A);
        EngineEventManager.RemoveEventListener("E", rec.B);
        EngineEventManager.RemoveEventListener("NEVER_USED", rec.A);
        Assert.Equal(1, Bus.ListenerCount("E"));

        Debuger.enabled = true;
        using var capture = EngineLog.Capture();
        EngineEventManager.RemoveEventListener("E", rec.A);
        Assert.False(Bus.HasEntry("E"));
        Assert.False(EngineEventManager.DispatchEvent("E", null));
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// Here the name exists but has no callbacks. Dispatch returns false as for an unknown name,
    /// yet this case also logs a message.
    /// </summary>
    [Fact]
    public void A_null_callback_makes_an_empty_entry_whose_dispatch_logs_and_fails()
    {
        EngineEventManager.AddEventListener("EMPTY", null);
        Debuger.enabled = true;
        using var capture = EngineLog.Capture();

        Assert.True(Bus.HasEntry("EMPTY"));
        Assert.False(EngineEventManager.DispatchEvent("EMPTY", null));
        Assert.Equal(["no EMPTY event"], capture.Messages);
    }

    [Fact]
    public void The_list_called_is_fixed_when_the_dispatch_begins()
    {
        // Declared before it is assigned because the lambda refers to itself; it reads the
        // variable when called, and so removes the very delegate that was added.
        EngineEventManager.EventCallback? self = null;
        self = _ =>
        {
            rec.Calls.Add("self");
            EngineEventManager.RemoveEventListener("E", self);
            EngineEventManager.AddEventListener("E", rec.C);
        };
        EngineEventManager.AddEventListener("E", self);
        EngineEventManager.AddEventListener("E", rec.A);

        // The listener removes itself and adds C in mid-dispatch, yet A still runs and C does not.
        // Only the second dispatch sees the new list.
        EngineEventManager.DispatchEvent("E", null);
        Assert.Equal(["self", "A"], rec.Calls);

        rec.Calls.Clear();
        EngineEventManager.DispatchEvent("E", null);
        Assert.Equal(["A", "C"], rec.Calls);
    }

    /// <summary>
    /// Nothing catches the exception on the way, so A has run, B never does, and the caller must be
    /// ready for a listener's error.
    /// </summary>
    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_its_error_reaches_the_caller()
    {
        EngineEventManager.AddEventListener("E", rec.A);
        EngineEventManager.AddEventListener("E", _ => throw new InvalidOperationException("listener failed"));
        EngineEventManager.AddEventListener("E", rec.B);

        var error = Assert.Throws<InvalidOperationException>(() => EngineEventManager.DispatchEvent("E", null));
        Assert.Equal("listener failed", error.Message);
        Assert.Equal(["A"], rec.Calls);
    }

    [Fact]
    public void Clearing_leaves_the_bus_empty()
    {
        EngineEventManager.AddEventListener("E", rec.A);
        EngineEventManager.AddEventListener("F", rec.B);
        EngineEventManager.ClearEventListener();
        Assert.False(EngineEventManager.DispatchEvent("E", null));
        Assert.False(EngineEventManager.DispatchEvent("F", null));
    }
}
