/*
 * Pins down the life cycle of the three singleton kinds and the registry that lists them. Plain
 * singletons are dropped at once by Destroy, while component singletons leave the registry at once
 * but stay reachable until the host steps to the end of the frame. On-demand kinds are rebuilt by
 * the next GetInstance; scene singletons exist only when a scene object carries them. Tests that
 * involve components first create a HeadlessHost, and they call Step to let pending destruction or
 * scene loads happen.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Foundation.Tests.Singletons.Sound;

namespace Dunmoor.Foundation.Tests.Singletons;

[Collection(SharedStateCollection.Name)]
public sealed class SingletonTests : SharedStateTest
{
    /// <summary>
    /// The base constructor runs first and its reset may destroy leftovers that write to the
    /// journal, so clearing here comes after those entries.
    /// </summary>
    public SingletonTests() => Journal.Entries.Clear();

    [Fact]
    public void DestroyAll_destroys_in_registration_order_and_empties_the_registry()
    {
        using var host = new HeadlessHost();
        // Makes sure the count of three below starts from zero.
        SingletonManager.DestroyAll();

        PlainService.GetInstance();
        OtherController.GetInstance();
        var scene = new SceneObject("popup host").AddComponent<ScenePopupHost>();
        Assert.Equal(3, SingletonManager.listObject.Count);

        SingletonManager.DestroyAll();

        Assert.Equal(["plain", "component", "scene"], Journal.Entries);
        Assert.Empty(SingletonManager.listObject);
        // The plain singleton has no engine object to wait for, so its instance is gone as soon as
        // Destroy returns.
        Assert.True(PlainService.IsNUll);
        Assert.False(OtherController.IsNull); // the objects go at the end of the frame
        // A scene singleton also keeps answering with its old component until the frame ends.
        Assert.Same(scene, ScenePopupHost.GetInstance());

        host.Step();
        Assert.True(OtherController.IsNull);
        Assert.True(ScenePopupHost.IsNull);
        // The real destruction at the end of the frame must neither bring entries back nor fail on
        // ones already removed.
        Assert.Empty(SingletonManager.listObject);
    }

    [Fact]
    public void A_component_singleton_lives_on_a_child_named_after_its_class_under_the_host()
    {
        using var host = new HeadlessHost();
        var sound = SoundController.GetInstance();
        var other = OtherController.GetInstance();

        var hostObject = SceneObject.Find(SingletonHost.Name);
        Assert.NotNull(hostObject);
        Assert.Equal("SoundController", sound.Name);
        Assert.Same(hostObject.Transform, sound.Transform.Parent);
        Assert.Same(hostObject.Transform, ((OtherController)other).Transform.Parent);
        // Two singletons were created, yet a single host object may exist; the second must find
        // and reuse the first one's parent.
        Assert.Single(SceneObject.FindAll<Transform>(), t => t.Name == SingletonHost.Name);
        Assert.Same(sound, SoundController.GetInstance());
        Assert.Equal([sound, (ISingleton)other], SingletonManager.listObject);
    }

    [Fact]
    public void OnAwake_sees_the_instance_set_but_no_registry_entry_yet()
    {
        using var host = new HeadlessHost();
        var sound = SoundController.GetInstance();

        // GetInstance adds the component first and names, parents and registers it afterwards. An
        // OnAwake override can therefore use Instance, but not the object's final name, its parent
        // or the registry.
        Assert.True(sound.InstanceSetAtAwake);
        Assert.False(sound.RegisteredAtAwake);
        Assert.Equal("SceneObject", sound.NameAtAwake);
        Assert.Null(sound.ParentAtAwake);
    }

    [Fact]
    public void Component_singletons_survive_a_scene_load_and_scene_singletons_go_with_their_scene()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Next", _ => { });
        var sound = SoundController.GetInstance();
        new SceneObject("popup host").AddComponent<ScenePopupHost>();

        // The load takes effect during the following Step, so the checks come after it.
        SceneManager.LoadScene("Next");
        host.Step();

        Assert.True(ScenePopupHost.IsNull);
        // Unlike the on-demand kinds, a scene singleton is not built by GetInstance, which returns
        // null when no scene object carries one.
        Assert.Null(ScenePopupHost.GetInstance());
        Assert.True(sound.IsAlive);
        Assert.Same(sound, SoundController.GetInstance());
        Assert.Equal([(ISingleton)sound], SingletonManager.listObject);
    }

    [Fact]
    public void After_Destroy_the_same_frame_still_sees_the_old_component_and_the_next_frame_builds_a_new_one()
    {
        using var host = new HeadlessHost();
        var first = SoundController.GetInstance();
        first.Destroy();
        Assert.Empty(SingletonManager.listObject);
        // The old component is still alive in this frame, so GetInstance returns it and does not
        // register it again. Code that needs a new instance has to wait for the next frame.
        Assert.Same(first, SoundController.GetInstance());

        host.Step();
        var second = SoundController.GetInstance();
        Assert.NotSame(first, second);
        // The replacement goes through the full creation path again, including the parent and the
        // registry entry.
        Assert.Equal(SingletonHost.Name, second.Transform.Parent?.Name);
        Assert.Equal([(ISingleton)second], SingletonManager.listObject);
    }

    [Fact]
    public void A_component_singleton_destroyed_by_other_means_leaves_the_registry()
    {
        using var host = new HeadlessHost();
        var first = SoundController.GetInstance();
        // Destroys the scene object directly, bypassing the singleton's own Destroy, so the
        // cleanup has to come from the component's destruction.
        SceneObject.Destroy(first.SceneObject);
        host.Step();

        Assert.True(SoundController.IsNull);
        Assert.Empty(SingletonManager.listObject);
        Assert.NotSame(first, SoundController.GetInstance());
    }

    [Fact]
    public void After_AbsSingleton_Destroy_the_next_GetInstance_builds_and_initialises_a_new_object()
    {
        // These counters are static and may hold runs from other tests.
        PlainService.AddEventRuns = 0;
        PlainService.InstanceRuns = 0;
        var first = PlainService.GetInstance();
        Assert.Same(first, PlainService.GetInstance());
        EngineEventManager.DispatchEvent("PLAIN_PING", null);
        // One dispatch is heard once, although GetInstance was called twice, so the second call
        // did not subscribe again.
        Assert.Equal(1, ((PlainService)first).Heard);

        ((PlainService)first).Destroy();
        Assert.True(PlainService.IsNUll);
        Assert.Empty(SingletonManager.listObject);
        // DispatchEvent returns false because Destroy took away the only listener for this event.
        Assert.False(EngineEventManager.DispatchEvent("PLAIN_PING", null));

        var second = PlainService.GetInstance();
        Assert.NotSame(first, second);
        Assert.True(second.Serial > first.Serial);
        // Two objects were built, and each got one AddEvent and one Instance call.
        Assert.Equal(2, PlainService.AddEventRuns);
        Assert.Equal(2, PlainService.InstanceRuns);
        Assert.Equal([(ISingleton)second], SingletonManager.listObject);
    }

    [Fact]
    public void A_scene_singleton_registers_on_creation_and_hears_start_and_pause()
    {
        using var host = new HeadlessHost();
        Assert.True(ScenePopupHost.IsNull);
        Assert.Null(ScenePopupHost.GetInstance());

        // Adding the component is enough to set the instance and the registry entry; no
        // GetInstance call or frame is needed.
        var popupHost = new SceneObject("popup host").AddComponent<ScenePopupHost>();
        Assert.Same(popupHost, ScenePopupHost.GetInstance());
        Assert.Equal([(ISingleton)popupHost], SingletonManager.listObject);

        // OnStart is delivered by a frame, whereas the pause changes below arrive without another
        // Step.
        host.Step();
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        Assert.True(popupHost.Started);
        Assert.Equal([true, false], popupHost.Pauses);
    }

    [Fact]
    public void An_older_scene_singleton_destroyed_later_leaves_the_newer_instance_in_place()
    {
        using var host = new HeadlessHost();
        var older = new SceneObject("old scene host").AddComponent<ScenePopupHost>();
        // The newer component takes over as the instance. When the older one is destroyed it may
        // clear the instance only if that is still itself, otherwise the live one would be lost.
        var newer = new SceneObject("new scene host").AddComponent<ScenePopupHost>();

        SceneObject.Destroy(older.SceneObject);
        host.Step();

        Assert.Same(newer, ScenePopupHost.GetInstance());
        Assert.Equal([(ISingleton)newer], SingletonManager.listObject);
    }

    [Fact]
    public void DestroyAll_on_an_empty_registry_returns_and_drops_an_entry_that_would_not_leave()
    {
        SingletonManager.DestroyAll();
        Assert.Empty(SingletonManager.listObject);

        var stuck = new StuckSingleton();
        // Its Destroy only counts, so a loop that waited for the registry to empty by itself would
        // not end. DestroyAll has to call Destroy once, drop the entry and log one line about it.
        SingletonManager.AddSingleClass(stuck);
        using var capture = EngineLog.Capture();
        SingletonManager.DestroyAll();

        Assert.Equal(1, stuck.Destroyed);
        Assert.Empty(SingletonManager.listObject);
        Assert.Contains("did not leave the singleton registry", capture.Lines.Single().Message);
    }

    [Fact]
    public void The_same_object_entered_twice_stands_twice_and_leaves_one_entry_at_a_time()
    {
        var stuck = new StuckSingleton();
        SingletonManager.AddSingleClass(stuck);
        SingletonManager.AddSingleClass(stuck);
        // The registry does not look for duplicates, and each removal takes out one entry: two
        // become one.
        Assert.Equal(2, SingletonManager.listObject.Count);
        SingletonManager.RemoveSingleClass(stuck);
        Assert.Single(SingletonManager.listObject);
        // Removing an object that was not entered leaves the list as it is and does not throw.
        SingletonManager.RemoveSingleClass(new StuckSingleton());
        Assert.Single(SingletonManager.listObject);
    }
}
