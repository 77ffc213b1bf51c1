/*
 * Checks delayed calls against routines: when they run, what they allocate and when they are
 * dropped. Each test steps a headless host by hand and reads what the callbacks left behind, in
 * the Owner's log or in a counter. The allocation tests first run the same path once and give the
 * log its capacity, so that the measured part holds only the cost of the calls themselves.
 */
using System.Collections;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Core;

public class DelayedCallTests
{
    private sealed class Owner : Behaviour
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// The frame number is logged on resumption, so a wait ending one frame early or late
        /// changes the text and fails the comparison.
        /// </summary>
        public IEnumerator Waiting(string name, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Log.Add(name + " " + Time.FrameCount);
        }
    }

    [Fact]
    public void A_delayed_call_comes_in_the_frame_and_order_of_a_routine_waiting_as_long_and_again_from_a_spare()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        static void Call(Behaviour b)
        {
            var o = (Owner)b;
            o.Log.Add("call " + Time.FrameCount);
        }

        owner.StartRoutine(owner.Waiting("before", 0.1f));
        // Started between two routines of equal length, so the log shows the call's place in the
        // order as well as its frame.
        owner.StartDelayedCall(0.1f, Call);
        owner.StartRoutine(owner.Waiting("after", 0.1f));
        host.Step(5);

        Assert.Equal(["before 3", "call 3", "after 3"], owner.Log);
        Assert.Equal(0, host.Runtime.Routines.Count);

        // A call that has ended is used again: a warm delayed call allocates nothing.
        owner.Log.Capacity = 16;
        owner.Log.Clear();
        // Adds a constant text, because building one with the frame number would itself allocate
        // and spoil the measurement.
        static void Quiet(Behaviour b) => ((Owner)b).Log.Add(string.Empty);
        owner.StartDelayedCall(0.1f, Quiet);
        host.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartDelayedCall(0.1f, Quiet);
        host.Step(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One entry comes from the warming call and one from the measured call, which proves that
        // the measured call did run.
        Assert.Equal(2, owner.Log.Count);
    }

    [Fact]
    public void A_first_high_of_delayed_calls_waiting_at_once_each_starting_the_next_makes_no_object()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        owner.Log.Capacity = 64;
        // Each call, when due, starts its next one: the call running and the one it starts are both out then.
        static void Again(Behaviour b)
        {
            var o = (Owner)b;
            o.Log.Add(string.Empty);
            // The count is read after the entry is added, so entries 1 to 24 each start another
            // call and later ones start none.
            if (o.Log.Count <= 24) o.StartDelayedCall(0f, Again);
        }
        // The code paths run once, with a single call; the callback's delegate is made at its first use.
        Action<Behaviour> again = Again;
        owner.StartDelayedCall(0f, static b => { });
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) owner.StartDelayedCall(0.1f, again);
        host.Step(8);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The 12 calls started by the loop plus the 24 they start in turn give 36 entries.
        Assert.Equal((0L, 36), (made, owner.Log.Count));
    }

    [Fact]
    public void A_delayed_call_whose_object_is_disabled_when_it_is_due_is_dropped_as_a_routine_would_be()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        var calls = 0;
        void Count(Behaviour b) => calls++;

        owner.StartDelayedCall(0.1f, Count);
        host.Step(1);
        // The object is off for five steps, during which the call falls due. Switching it on again
        // must not bring the call back.
        owner.SceneObject.SetActive(false);
        host.Step(5);
        owner.SceneObject.SetActive(true);
        host.Step(5);

        Assert.Equal(0, calls);
        // Starting a call on an object that is already inactive throws at once instead of being
        // dropped silently.
        Assert.Throws<InvalidOperationException>(() =>
        {
            owner.SceneObject.SetActive(false);
            owner.StartDelayedCall(0.1f, Count);
        });
    }
}
