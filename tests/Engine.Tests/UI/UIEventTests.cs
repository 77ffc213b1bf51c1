/*
 * Checks how UI events call their listeners. An authored listener names a component and method on
 * a target object and is bound by reflection; a run-time listener is a plain delegate.
 * ListenerProbe is the target: its methods write to Calls or Total, and the tests read those after
 * an Invoke or a widget's action. Two tests measure the bytes allocated around Invoke, so they
 * warm the reflection path up first, and the order of lookups inside them matters.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tests.UI;

/// <summary>
/// The JSON template below names this type and its methods as plain strings, so a rename here still
/// compiles but must be repeated there.
/// </summary>
public sealed class ListenerProbe : Behaviour
{
    // Room for a test's calls, so that a call measured for its bytes grows no list.
    public List<string> Calls { get; } = new(8);

    public void Ping() => Calls.Add("ping");

    /// <summary>
    /// Adding a literal within the list's starting capacity allocates nothing, so bytes measured
    /// around this call belong to the event and not to the probe.
    /// </summary>
    public void Tick() => Calls.Add("tick");

    public void Count(int n) => Calls.Add("count " + n);

    public void Say(string s) => Calls.Add("say " + s);

    /// <summary>
    /// Joining a bool to a string gives "True" or "False" with a capital, hence the expected "flag
    /// False".
    /// </summary>
    public void Flag(bool b) => Calls.Add("flag " + b);

    public int Total { get; private set; }

    /// <summary>
    /// Bump and Add only change an int, which lets the allocation test demand exactly zero bytes;
    /// Count and Say build strings.
    /// </summary>
    public void Bump() => Total++;

    public void Add(int n) => Total += n;
}

public class UIEventTests
{
    [Fact]
    public void Authored_listeners_from_a_template_resolve_on_invoke_with_their_argument_or_the_event_value()
    {
        using var ui = new UiFixture();
        // The ref "." leads to the template's root, where the probe sits, not to the Button
        // holding the listener. Arguments are written as text and converted to the parameter's
        // type, so "3" reaches Count as an int. Flag has no argument and receives the toggle's new
        // value instead.
        const string json = """
        { "name": "Root", "rect": {},
          "components": [ { "type": "ListenerProbe" } ],
          "children": [
            { "name": "Button", "rect": {}, "components": [
              { "type": "Image" },
              { "type": "Button", "onClick": { "listeners": [
                  { "target": { "ref": "." }, "component": "ListenerProbe", "method": "Ping" },
                  { "target": { "ref": "." }, "component": "ListenerProbe", "method": "Count", "argument": "3" },
                  { "target": { "ref": "." }, "component": "ListenerProbe", "method": "Say", "argument": "hi" } ] } },
              { "type": "Toggle", "onValueChanged": { "listeners": [
                  { "target": { "ref": "." }, "component": "ListenerProbe", "method": "Flag" } ] } } ] } ] }
        """;
        var root = SceneObject.Instantiate(TemplateAsset.Parse(json, "probe.template.json"));
        var probe = root.GetComponent<ListenerProbe>()!;
        var button = root.Transform.Find("Button")!.SceneObject.GetComponent<Button>()!;
        var runtime = 0;
        button.OnClick.AddListener(() => runtime++);

        button.Submit();
        // The template gives the toggle no value, and the expected "flag False" relies on it
        // starting on, so that this assignment is a change.
        root.Transform.Find("Button")!.SceneObject.GetComponent<Toggle>()!.IsOn = false;

        Assert.Equal(["ping", "count 3", "say hi", "flag False"], probe.Calls);
        Assert.Equal(1, runtime);

        // a clone gets the authored listeners (pointing at the clone's own probe) but not the run-time ones
        var copy = SceneObject.Instantiate(root);
        copy.Transform.Find("Button")!.SceneObject.GetComponent<Button>()!.Submit();
        Assert.Equal(1, runtime);
        // Only the copy's button is submitted, so its probe holds the three click entries and no
        // "flag" entry.
        Assert.Equal(["ping", "count 3", "say hi"], copy.GetComponent<ListenerProbe>()!.Calls);
    }

    [Fact]
    public void Invoking_authored_listeners_again_allocates_nothing()
    {
        using var ui = new UiFixture();
        var target = new SceneObject("probe");
        var probe = target.AddComponent<ListenerProbe>();
        var e = new UIEvent();
        e.AddAuthoredListener(new AuthoredListener(target, nameof(ListenerProbe), nameof(ListenerProbe.Bump)));
        e.AddAuthoredListener(new AuthoredListener(target, nameof(ListenerProbe), nameof(ListenerProbe.Add), "3"));
        for (var i = 0; i < 10; i++) e.Invoke(); // the runtime's reflection call settles in its first calls

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) e.Invoke();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Ten warm-up and ten measured calls each add 1 through Bump and 3 through Add: 20 * 4 =
        // 80.
        Assert.Equal(20 * 4, probe.Total);
    }

    [Fact]
    public void A_listener_prepared_ahead_or_copied_from_one_resolved_before_looks_nothing_up_at_its_first_call()
    {
        using var ui = new UiFixture();
        // Tick is resolved by no other test: its lookup is made here first.
        var prepared = new UIEvent();
        var first = new SceneObject("a").AddComponent<ListenerProbe>();
        prepared.AddAuthoredListener(new AuthoredListener(first.SceneObject, nameof(ListenerProbe), nameof(ListenerProbe.Tick)));
        // Preparing binds the method without calling it, which the empty list checks.
        prepared.PrepareAuthoredListeners();
        Assert.Empty(first.Calls);
        // This event is never prepared and has its own target; what it can share with the first is
        // the finished lookup of Tick.
        var copy = new UIEvent();
        var second = new SceneObject("b").AddComponent<ListenerProbe>();
        copy.AddAuthoredListener(new AuthoredListener(second.SceneObject, nameof(ListenerProbe), nameof(ListenerProbe.Tick)));
        var warm = new UIEvent();
        // Warming up with Bump leaves Tick uncalled on both measured events, so each Invoke below
        // is still a first call.
        warm.AddAuthoredListener(new AuthoredListener(new SceneObject("c").AddComponent<ListenerProbe>().SceneObject, nameof(ListenerProbe), nameof(ListenerProbe.Bump)));
        for (var i = 0; i < 10; i++) warm.Invoke(); // the runtime's reflection call and the lookups' tables settle

        var before = GC.GetAllocatedBytesForCurrentThread();
        prepared.Invoke();
        var madePrepared = GC.GetAllocatedBytesForCurrentThread() - before;
        // The count starts afresh so that the copy's figure leaves out the prepared call. The
        // asserts wait until both figures are taken, because they allocate too.
        before = GC.GetAllocatedBytesForCurrentThread();
        copy.Invoke();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["tick"], first.Calls);
        Assert.Equal(["tick"], second.Calls);
        // The prepared one calls through the delegate its preparation bound; the copy binds its own at its first call.
        // A lookup of the method by its name made here instead costs about 170 KB in this fixture.
        Assert.Equal(0, madePrepared);
        // The limit leaves room for binding a delegate yet lies far below the cost of a lookup by
        // name.
        Assert.True(made < 1024, $"the copy's first call allocated {made} B");
    }

    [Fact]
    public void Run_time_listeners_are_added_removed_and_cleared()
    {
        var e = new UIEvent<int>();
        var got = new List<int>();
        Action<int> add = got.Add;
        e.AddListener(add);
        e.Invoke(1);
        e.RemoveListener(add);
        e.Invoke(2);
        // Adding the listener again gives RemoveAllListeners something to clear; otherwise the
        // missing 3 would prove nothing.
        e.AddListener(add);
        e.RemoveAllListeners();
        e.Invoke(3);
        Assert.Equal([1], got);
    }
}
