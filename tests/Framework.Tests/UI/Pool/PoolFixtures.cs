/*
 * Supplies the pool tests with a small scene and a cache component that counts its hooks. Build
 * makes the pool from JSON without starting the prewarm, Prewarm runs that to its end, and the
 * other helpers look up templates and parked objects. A HeadlessHost must exist first, since
 * Prewarm steps it.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Pool;

namespace Dunmoor.Framework.Tests.UI.Pool;

/// <summary>Counts its pool hooks.</summary>
public sealed class CountingCache : ObjectCache
{
    public int Entered { get; private set; }

    public int Exited { get; private set; }

    public override void OnEnterPool() => Entered++;

    public override void OnExitPool() => Exited++;
}

internal static class PoolScene
{
    /// <summary>A pool manager with the given prewarm entries over two inactive template objects "A" and "B".</summary>
    public static ObjectPoolManager Build(string entries)
    {
        // The entries are pasted into the array as they are, so they must be comma-separated JSON
        // objects, and an empty string gives a pool with none.
        var json = $$"""
        { "name": "PoolManager",
          "components": [ { "type": "ObjectPoolManager", "objectPools": [ {{entries}} ] } ],
          "children": [
            { "name": "A", "active": false, "components": [ { "type": "CountingCache", "cacheKey": "A" } ] },
            { "name": "B", "active": false, "components": [ { "type": "CountingCache", "cacheKey": "" } ] } ] }
        """;
        var root = SceneObject.Instantiate(TemplateAsset.Parse(json, "pool-test"));
        return root.GetComponent<ObjectPoolManager>()!;
    }

    public static SceneObject Template(ObjectPoolManager pool, string name) => pool.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// Counts parked objects under whatever key; the templates are children of the pool itself and
    /// so are not included.
    /// </summary>
    public static int Parked(ObjectPoolManager pool) => pool.Holder.Transform.ChildCount;

    public static void Prewarm(HeadlessHost host, ObjectPoolManager pool)
    {
        pool.StartRoutine(pool.Initialize());
        // The limit of ten frames lets a test go on when the prewarm stops early.
        host.StepUntil(() => pool.IsInitialized, 10);
    }
}
