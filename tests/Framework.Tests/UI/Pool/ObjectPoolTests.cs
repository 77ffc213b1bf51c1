/*
 * Checks the object pool: filling it over several frames, parking and handing out objects by key,
 * and recovering the pooled children of a panel. A test starts a headless host, builds a pool with
 * PoolScene.Build and, in most cases, runs the prewarm to its end before using Push and Pop.
 * Results are read from CountOf, from the children of the pool's Holder and from the hook counters
 * of CountingCache.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Pool;

namespace Dunmoor.Framework.Tests.UI.Pool;

[Collection(UiCollection.Name)]
public class ObjectPoolTests
{
    /// <summary>
    /// Both entries copy template A but park the copies under different keys, so the entry's key
    /// decides the count.
    /// </summary>
    private const string TwoEntries = """
        { "obj": { "ref": "A" }, "count": 3, "cacheKey": "A" }, { "obj": { "ref": "A" }, "count": 4, "cacheKey": "C" }
        """;

    /// <summary>
    /// StartRoutine runs the first part at once: three for A and two for C, five in all. The batch
    /// spans entries, and the remaining two for C wait for the next frame, when IsInitialized also
    /// turns true.
    /// </summary>
    [Fact]
    public void Prewarm_of_3_and_4_makes_five_then_the_last_two_a_frame_later()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build(TwoEntries);

        pool.StartRoutine(pool.Initialize());
        Assert.Equal(5, PoolScene.Parked(pool));
        Assert.False(pool.IsInitialized);

        host.Step();
        Assert.Equal(7, PoolScene.Parked(pool));
        Assert.True(pool.IsInitialized);
        Assert.Equal((3, 4), (pool.CountOf("A"), pool.CountOf("C")));
        Assert.False(pool.Holder.ActiveSelf);
    }

    /// <summary>
    /// Push parks the object under the Holder and calls the enter hook once; Pop moves it to the
    /// given parent and calls the exit hook once.
    /// </summary>
    [Fact]
    public void Push_and_pop_call_the_hooks_and_move_the_object()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build("");
        PoolScene.Prewarm(host, pool);
        var parent = new SceneObject("Parent").Transform;
        var item = new SceneObject("Item");
        var cache = item.AddComponent<CountingCache>();

        pool.Push("K", item);
        Assert.Same(pool.Holder.Transform, item.Transform.Parent);
        Assert.Equal(1, cache.Entered);

        var popped = pool.Pop<CountingCache>("K", parent);
        Assert.Same(cache, popped);
        Assert.Same(parent, item.Transform.Parent);
        Assert.Equal(1, cache.Exited);
        // The key's only object is already out, so without a template Pop gives null, just as it
        // does for a key never used.
        Assert.Null(pool.Pop("K"));
        Assert.Null(pool.Pop<CountingCache>("never"));
    }

    [Fact]
    public void Popping_an_empty_key_with_a_template_gives_a_fresh_copy_and_an_empty_key_is_unpooled()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build("");
        PoolScene.Prewarm(host, pool);
        var template = PoolScene.Template(pool, "A");

        // The template is inactive, but the copy comes out active. Nothing is parked under X by
        // the call.
        var fresh = pool.Pop("X", template);
        Assert.NotSame(template, fresh);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(0, pool.CountOf("X"));

        var unpooled = pool.Pop("", template);
        Assert.Null(unpooled.Transform.Parent);
        Assert.Equal(0, pool.CountOf(""));
    }

    /// <summary>
    /// Only a child with a key goes back to the pool; the copy of B has an empty key and stays
    /// under the panel.
    /// </summary>
    [Fact]
    public void Recovering_children_skips_empty_keys()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build("");
        PoolScene.Prewarm(host, pool);
        var panel = new SceneObject("Panel");
        var keyed = pool.Pop("A", PoolScene.Template(pool, "A"), panel.Transform);
        var unkeyed = SceneObject.Instantiate(PoolScene.Template(pool, "B"), panel.Transform);
        unkeyed.SetActive(false);

        ObjectPoolManager.RecoverChildrenCacheObject(panel.Transform);

        Assert.Same(pool.Holder.Transform, keyed.Transform.Parent);
        Assert.Equal(1, pool.CountOf("A"));
        Assert.Same(panel.Transform, unkeyed.Transform.Parent);
    }

    /// <summary>
    /// The second object hangs under the first, so recovery must reach nested children as well: the
    /// panel ends empty and both are parked. Later rounds pop the same two again.
    /// </summary>
    [Fact]
    public void Recovering_a_closing_panels_pooled_children_again_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build("");
        PoolScene.Prewarm(host, pool);
        var template = PoolScene.Template(pool, "A");
        var panel = new SceneObject("Panel");
        var made = new long[3];
        for (var round = 0; round < made.Length; round++)
        {
            var first = pool.Pop("A", template, panel.Transform);
            pool.Pop("A", template, first.Transform);
            // Only the recovery lies between the two readings, so allocations by Pop and the
            // assertions do not count. The reading covers this thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ObjectPoolManager.RecoverChildrenCacheObject(panel.Transform);
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, panel.Transform.ChildCount);
            Assert.Equal(2, pool.CountOf("A"));
        }

        // The first round may still allocate while things are set up, so only the later two must
        // be zero.
        Assert.Equal([0, 0], made[1..]);
    }

    /// <summary>
    /// The counts return to 3 and 4 instead of adding up to 6 and 8.
    /// </summary>
    [Fact]
    public void Starting_the_prewarm_again_forgets_what_was_parked()
    {
        using var host = new HeadlessHost();
        var pool = PoolScene.Build(TwoEntries);
        PoolScene.Prewarm(host, pool);

        PoolScene.Prewarm(host, pool);

        Assert.Equal((3, 4), (pool.CountOf("A"), pool.CountOf("C")));
    }

    /// <summary>
    /// The entry has no object and its path leads to no asset. Prewarm gives up waiting after its
    /// ten frames, so the pool is still uninitialized here.
    /// </summary>
    [Fact]
    public void An_entry_without_a_loadable_template_stops_the_prewarm()
    {
        using var host = new HeadlessHost();
        using var log = Dunmoor.Engine.App.EngineLog.Capture();
        var pool = PoolScene.Build("""{ "count": 2, "cacheKey": "Z", "assetPath": "Nowhere/Missing" }""");

        PoolScene.Prewarm(host, pool);

        Assert.False(pool.IsInitialized);
        Assert.Equal(0, pool.CountOf("Z"));
    }

    [Fact]
    public void Recovering_without_a_pool_in_the_scene_does_nothing()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel");
        var child = new SceneObject("Child");
        child.Transform.SetParent(panel.Transform, false);
        // The key makes this child one that would be recovered if there were a pool.
        child.AddComponent<CountingCache>().CacheKey = "A";

        ObjectPoolManager.RecoverChildrenCacheObject(panel.Transform);

        Assert.Same(panel.Transform, child.Transform.Parent);
    }
}
