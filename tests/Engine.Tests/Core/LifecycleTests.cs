/*
 * Pins the order in which components are created, enabled, started, updated and destroyed.
 * Recorder components append each callback, prefixed with their tag, to one static list that the
 * tests compare with the expected sequence. Creation and enabling show up at once, while starting,
 * updating and destruction need a step of the host, so each test checks the list both before and
 * after stepping where that matters.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The event list is static and outlives a test, while xUnit makes a new instance of the class
    /// for each one, so clearing here gives every test an empty list.
    /// </summary>
    public LifecycleTests() => Recorder.Events.Clear();

    [Fact]
    public void Component_added_to_active_object_is_created_at_once_and_started_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Events);
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Events);
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // Only the parent is switched off. The child's own flag is untouched, yet its component
        // must stay silent.
        parent.SetActive(false);
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Events);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Events);
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        // Awake and Start each come once. The off and on before the first step repeats only the
        // disable and enable pair.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Events);
    }

    [Fact]
    public void Template_tree_is_created_parent_first_after_all_settings_are_filled()
    {
        using var host = new HeadlessHost();
        // The root refers to a child that appears later in the text, so the reference can only be
        // filled once the whole tree exists.
        var template = TemplateAsset.Parse("""
            { "name": "Root", "components": [ { "type": "Recorder", "Tag": "root", "Target": { "ref": "Child" } } ],
              "children": [ { "name": "Child", "components": [ { "type": "Recorder", "Tag": "child" } ] } ] }
            """, "root.json");
        var root = SceneObject.Instantiate(template);
        Assert.Equal("Root(Clone)", root.Name);
        // Each component is created and enabled before the next one's turn, rather than all
        // created first and then all enabled.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Events);
        host.Step();
        // Skips the four creation events and takes the next four, leaving out the late updates.
        // Both starts come before either update.
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update"], Recorder.Events.Skip(4).Take(4));
    }

    [Fact]
    public void Destroyed_object_stays_reachable_until_the_frame_ends_and_is_destroyed_once()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("gone");
        var rec = obj.AddComponent<Recorder>();
        host.Step();
        Recorder.Events.Clear();

        SceneObject.Destroy(obj);
        // The repeated call must neither fail nor queue a second destruction.
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, SceneObject.Find("gone"));
        Assert.Same(rec, obj.GetComponent<Recorder>());

        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("gone"));
        // The object still gets its updates in the frame that destroys it, and is disabled before
        // it is destroyed.
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Recorder.Events);
        host.Step();
        Assert.Equal(1, Recorder.Events.Count(e => e == "r.OnDestroy"));
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_reenabling_resumes_them()
    {
        using var host = new HeadlessHost();
        var rec = new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        rec.Enabled = false;
        Recorder.Events.Clear();
        host.Step();
        Assert.Empty(Recorder.Events);
        rec.Enabled = true;
        host.Step();
        // Enabling again brings OnEnable but no second Start.
        Assert.Equal(["r.OnEnable", "r.Update", "r.LateUpdate"], Recorder.Events);
    }

    [Fact]
    public void Changing_the_tree_from_another_thread_is_refused()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        Exception? error = null;
        // An exception left uncaught on a plain thread would end the process, so it is recorded
        // there and checked here after the join.
        var worker = new Thread(() => error = Record.Exception(() => obj.SetActive(false)));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(error);
        // The refused call must also leave the object's state unchanged.
        Assert.True(obj.ActiveSelf);
    }
}
