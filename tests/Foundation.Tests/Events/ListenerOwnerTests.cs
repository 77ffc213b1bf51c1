/*
 * Checks two base types that remember which listeners an object has put on the event bus, so that
 * all can be removed at once. Plain objects do this through RemoveEvent, scene components when
 * they are destroyed. The tests add listeners through the owner or directly on the bus and then
 * count what the bus still holds.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Tests.Events;

[Collection(SharedStateCollection.Name)]
public sealed class ListenerOwnerTests : SharedStateTest
{
    /// <summary>
    /// Adds nothing of its own, so the tests see the base type's behaviour alone.
    /// </summary>
    private sealed class Owner : AbsEventBase
    {
    }

    private sealed class OwnerComponent : EventComponent
    {
    }

    private static int Listeners(string name) => EngineEventManager.GetInstance().ListenerCount(name);

    [Fact]
    public void RemoveEvent_takes_every_listener_of_the_object_off_the_bus_and_drops_its_map()
    {
        var rec = new CallRecorder();
        var other = new CallRecorder();
        var owner = new Owner();
        owner.AddEventListener("E", rec.A);
        owner.AddEventListener("E", rec.B);
        owner.AddEventListener("F", rec.C);
        // Same method but another target, so this delegate is not equal to rec.A and must survive
        // as the one remaining listener.
        EngineEventManager.AddEventListener("E", other.A);

        owner.RemoveEvent();

        Assert.Equal(1, Listeners("E"));
        Assert.Equal(0, Listeners("F"));
        EngineEventManager.DispatchEvent("E", null);
        Assert.Empty(rec.Calls);
        Assert.False(owner.HasEventMap);
        // RemoveEvent is final: with its map gone, the object refuses new listeners.
        Assert.Throws<InvalidOperationException>(() => owner.AddEventListener("E", rec.A));
    }

    /// <summary>
    /// The callback added again directly equals the one the object once held. Had the object kept
    /// its record, RemoveEvent would take this listener off too.
    /// </summary>
    [Fact]
    public void Removing_through_the_object_also_forgets_it_so_RemoveEvent_leaves_a_re_added_listener_alone()
    {
        var rec = new CallRecorder();
        var owner = new Owner();
        owner.AddEventListener("E", rec.A);
        owner.RemoveEventListener("E", rec.A);
        EngineEventManager.AddEventListener("E", rec.A);

        owner.RemoveEvent();

        Assert.Equal(1, Listeners("E"));
    }

    /// <summary>
    /// The bus does hold an equal callback, so passing the removal on unchecked would drop a
    /// listener that this object never added.
    /// </summary>
    [Fact]
    public void Removing_a_name_the_object_never_used_does_not_touch_the_bus()
    {
        var rec = new CallRecorder();
        EngineEventManager.AddEventListener("E", rec.A);
        new Owner().RemoveEventListener("E", rec.A);
        Assert.Equal(1, Listeners("E"));
    }

    [Fact]
    public void A_destroyed_event_component_leaves_no_listener_behind()
    {
        using var host = new HeadlessHost();
        var rec = new CallRecorder();
        var component = new SceneObject("listener").AddComponent<OwnerComponent>();
        // Removing before anything was added must do no harm, even while the component has
        // recorded nothing.
        component.RemoveEventListener("E", rec.A);
        component.AddEventListener("E", rec.A);
        component.AddEventListener("F", rec.B);

        SceneObject.Destroy(component.SceneObject);
        host.Step();

        Assert.Equal(0, Listeners("E") + Listeners("F"));
    }
}
