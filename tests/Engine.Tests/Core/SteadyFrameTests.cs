/*
 * Guards the rule that ordinary frames and scene lookups allocate nothing on the calling thread.
 * Each test builds its scene, does the work that may allocate ahead of time, then reads the
 * thread's allocated bytes around the steps or calls under test and expects a difference of zero.
 * Further checks show that the measured work really took place or gave the right answer. Small
 * private behaviours stand in for game code, so their own callbacks add no allocations.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Tests.Support;

namespace Dunmoor.Engine.Tests.Core;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_three_thousand_objects_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var updates = SyntheticScene.Build(TestFonts.DejaVu);
        // Thirty frames and a draw come first, so that one-time costs such as first-use buffers
        // and text layout fall before the measurement.
        host.Step(30);
        host.Draw();
        Assert.Equal(SyntheticScene.ObjectCount, SceneObject.FindAll<Transform>().Length);
        // Shows that text really is drawn; without glyphs the zero below would say nothing about
        // the text path.
        Assert.Contains(host.Draw().Commands, c => c.Glyphs is { Length: > 0 });

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            host.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A behaviour that had been switched off would make the frames cheaper, so all must still
        // be running at the end.
        Assert.All(updates, u => Assert.True(u.IsActiveAndEnabled));
    }

    [Fact]
    public void Scene_wide_lookups_find_the_first_in_scene_order_and_allocate_nothing()
    {
        using var host = new HeadlessHost();
        SyntheticScene.Build(TestFonts.DejaVu);
        // Made first and then hidden, so it stands ahead of "shown" in scene order. A lookup that
        // ignored the active state would return it.
        var hidden = new SceneObject("lookup");
        hidden.AddComponent<LookupMark>();
        var shown = new SceneObject("lookup");
        shown.AddComponent<LookupMark>();
        var kept = new SceneObject("kept lookup");
        SceneObject.KeepAcrossLoads(kept);
        hidden.SetActive(false);
        host.Step(3);

        Assert.Same(shown, SceneObject.Find("lookup"));
        // The object has been marked to be kept across loads, and a search by name must still
        // reach it.
        Assert.Same(kept, SceneObject.Find("kept lookup"));
        Assert.Same(shown, SceneObject.FindFirst<LookupMark>()!.SceneObject);
        // With inactive objects included, scene order decides again, and the hidden one comes
        // first.
        Assert.Same(hidden, SceneObject.FindFirst<LookupMark>(includeInactive: true)!.SceneObject);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            SceneObject.Find("kept lookup");
            SceneObject.FindFirst<LookupMark>();
            // Nothing in the scene has this type, so the search finds no match and must allocate
            // nothing on that path too.
            SceneObject.FindFirst<SceneObjectsTestMissing>(includeInactive: true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class SceneObjectsTestMissing;

    private sealed class LookupMark : Behaviour;

    [Fact]
    public void Destroying_a_tree_of_many_objects_at_the_frame_end_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Builds 201 objects: the root, 100 rows with a behaviour each, and a label under each
        // row.
        SceneObject Tree()
        {
            var root = new SceneObject("screen");
            for (var i = 0; i < 100; i++)
            {
                var row = new SceneObject("row");
                row.Transform.SetParent(root.Transform);
                row.AddComponent<LookupMark>();
                new SceneObject("label").Transform.SetParent(row.Transform);
            }
            return root;
        }
        // The first tree's destruction rents the lists every later one reuses.
        SceneObject.Destroy(Tree());
        host.Step(2);
        var tree = Tree();
        // Lets the new objects pass through their first frames, so their start-up is not counted
        // as destruction.
        host.Step(2);

        // Called before the reading, since the test measures the frame that carries the
        // destruction out, not the request.
        SceneObject.Destroy(tree);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A child is checked as well as the root, to show that the destruction went down the tree
        // within that one step.
        Assert.True(tree.IsDestroyed && tree.Transform.GetChild(0).SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_frame_with_frame_task_waits_pending_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var delay = FrameTask.Delay(100f);
        var condition = FrameTask.WaitUntil(static () => false);
        // A second delay of the same length, so two waits of one kind are pending next to the
        // condition.
        var endOfFrame = FrameTask.Delay(100f);
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A wait that had completed would have left the frames with less to do, so all three must
        // still be pending after 103 steps.
        Assert.False(delay.IsCompleted || condition.IsCompleted || endOfFrame.IsCompleted);
    }

    [Fact]
    public void Gathering_a_subtrees_components_into_a_kept_list_gives_the_arrays_order_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        root.AddComponent<LookupMark>();
        var shown = new SceneObject("shown");
        shown.Transform.SetParent(root.Transform);
        shown.AddComponent<LookupMark>();
        shown.AddComponent<LookupMark>();
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<LookupMark>();
        new SceneObject("under hidden").Transform.SetParent(hidden.Transform);
        hidden.Transform.GetChild(0).SceneObject.AddComponent<LookupMark>();
        hidden.SetActive(false);
        var kept = new List<LookupMark>();

        foreach (var includeInactive in new[] { false, true })
        {
            // The second round, with inactive objects, grows the list to its full five entries.
            // Clear keeps that capacity, so the measured call needs no new array.
            root.GetComponentsInChildren(kept, includeInactive);
            Assert.Equal(root.GetComponentsInChildren<LookupMark>(includeInactive), kept);
            kept.Clear();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        root.GetComponentsInChildren(kept, includeInactive: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One on the root, two on "shown", one on "hidden" and one beneath it.
        Assert.Equal(5, kept.Count);
        kept.Clear();
        hidden.GetComponentsInChildren(kept);
        // Inactive objects are left out by default, and that covers the object the search starts
        // from.
        Assert.Empty(kept);
    }

    [Fact]
    public void A_behaviour_made_hidden_and_shown_in_a_later_frame_joins_the_frame_without_allocating()
    {
        using var host = new HeadlessHost();
        // Room in the frame's lists: as many running behaviours as the shown object will bring, then hidden.
        var room = new SceneObject("room");
        room.AddComponent<Ticker>();
        room.AddComponent<Ticker>();
        host.Step(2);
        room.SetActive(false);
        var bubble = new SceneObject("bubble");
        var shownLater = bubble.AddComponent<ShownLater>();
        bubble.SetActive(false);
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Showing the object is measured together with the two frames, so the cost of waking,
        // starting and joining the lists is all included.
        bubble.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One tick for each step: Update runs in the first frame after the object is shown, with
        // no frame lost.
        Assert.Equal(2, shownLater.Ticks);
    }

    [Fact]
    public void A_new_high_of_running_behaviours_shown_at_once_grows_none_of_the_frames_lists()
    {
        using var host = new HeadlessHost();
        // A screen of two hundred objects, made hidden and shown in a later frame: its behaviours start and join.
        var screen = new SceneObject("screen");
        for (var i = 0; i < 200; i++)
        {
            var child = new SceneObject("item");
            child.Transform.SetParent(screen.Transform, worldPositionStays: false);
            child.AddComponent<Ticker>();
        }
        // Hidden before the first step, so no Ticker has yet run a frame and no earlier peak can
        // have made room for two hundred of them.
        screen.SetActive(false);
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        screen.SetActive(true);
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Overrides both frame callbacks with empty bodies, so it takes part in Update and LateUpdate
    /// while adding no work or allocation.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        protected internal override void Update()
        {
        }

        protected internal override void LateUpdate()
        {
        }
    }

    // A class no other test makes, so its frame callbacks have never been looked up before this test.
    private sealed class ShownLater : Behaviour
    {
        public int Ticks { get; private set; }

        protected internal override void Update() => Ticks++;

        protected internal override void LateUpdate()
        {
        }
    }
}
