using System.Collections;
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.UI.Pool;

/// <summary>
/// The scene's object pool: spare objects parked per key under an inactive "Pool" holder. The prewarm
/// (<see cref="Initialize"/>) makes the authored entries' copies, five per frame.
/// </summary>
public sealed class ObjectPoolManager : SceneComponentSingleton<IObjectPoolManager>, IObjectPoolManager
{
    private const int InstancesPerFrame = 5;

    [Authored] private List<ObjectPool> objectPools = new();

    // Lists for gathering the caches below an object, per thread as each runtime keeps to its own.
    [ThreadStatic] private static Stack<List<IObjectCache>>? spareCacheLists;

    private Dictionary<string, Stack<SceneObject>> pools = new(StringComparer.Ordinal);
    private SceneObject? poolObj;

    public bool IsInitialized { get; private set; }

    /// <summary>Where entries without a template object load theirs from, by asset path.</summary>
    public ITemplateLoader TemplateLoader { get; set; } = new Content.AssetDataTemplateLoader();

    /// <summary>The inactive holder of the parked objects.</summary>
    public SceneObject Holder => poolObj ?? throw new InvalidOperationException("The object pool has not been created yet.");

    /// <summary>How many objects are parked under the key.</summary>
    public int CountOf(string cacheKey) => pools.TryGetValue(cacheKey, out var s) ? s.Count : 0;

    protected override void OnAwake()
    {
        poolObj = new SceneObject("Pool");
        poolObj.Transform.SetParent(Transform, worldPositionStays: false);
        poolObj.Transform.LocalPosition = Vector3.Zero;
        poolObj.Transform.LocalScale = Vector3.One;
        poolObj.SetActive(false);
    }

    public IEnumerator Initialize()
    {
        IsInitialized = false;
        pools = new Dictionary<string, Stack<SceneObject>>(StringComparer.Ordinal);
        if (objectPools.Count == 0)
        {
            IsInitialized = true;
            yield break;
        }
        var made = 0;
        foreach (var entry in objectPools)
        {
            TemplateAsset? asset = null;
            if (entry.obj == null)
            {
                asset = TemplateLoader.Load(entry.assetPath);
                if (asset == null)
                {
                    EngineLog.Error($"Object pool entry '{entry.cacheKey}' has no template at '{entry.assetPath}'; the prewarm stops.");
                    yield break;
                }
            }
            for (var i = 0; i < entry.count; i++)
            {
                var copy = asset != null ? SceneObject.Instantiate(asset, Holder.Transform) : SceneObject.Instantiate(entry.obj!, Holder.Transform);
                copy.Transform.Position = Vector3.Zero;
                copy.Transform.Rotation = Quaternion.Identity;
                Push(entry.cacheKey, copy);
                if (++made % InstancesPerFrame == 0) yield return null;
            }
        }
        IsInitialized = true;
    }

    public void Push(string cacheKey, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!pools.TryGetValue(cacheKey, out var stack)) pools[cacheKey] = stack = new Stack<SceneObject>();
        stack.Push(obj);
        FirstCache(obj)?.OnEnterPool();
        obj.Transform.SetParent(Holder.Transform, worldPositionStays: true);
        obj.Transform.LocalPosition = Vector3.Zero;
    }

    public SceneObject? Pop(string cacheKey)
    {
        if (!pools.TryGetValue(cacheKey, out var stack) || stack.Count == 0) return null;
        var obj = stack.Pop();
        FirstCache(obj)?.OnExitPool();
        obj.SetActive(true);
        return obj;
    }

    public SceneObject? Pop(string cacheKey, Transform parent)
    {
        var obj = Pop(cacheKey);
        if (obj != null) PlaceUnder(obj, parent);
        return obj;
    }

    public T? Pop<T>(string cacheKey, Transform parent) where T : class => Pop(cacheKey, parent)?.GetComponent<T>();

    public T? Pop<T>(string cacheKey) where T : class => Pop(cacheKey)?.GetComponent<T>();

    public SceneObject Pop(string cacheKey, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (string.IsNullOrEmpty(cacheKey)) return SceneObject.Instantiate(template);
        var obj = Pop(cacheKey);
        if (obj != null) return obj;
        Push(cacheKey, SceneObject.Instantiate(template));
        return Pop(cacheKey)!;
    }

    public SceneObject Pop(string cacheKey, SceneObject template, Transform parent)
    {
        var obj = Pop(cacheKey, template);
        PlaceUnder(obj, parent);
        return obj;
    }

    public T? Pop<T>(string cacheKey, T template, Transform parent) where T : Component =>
        Pop(cacheKey, template.SceneObject, parent).GetComponent<T>();

    public T? Pop<T>(string cacheKey, T template) where T : Component =>
        Pop(cacheKey, template.SceneObject).GetComponent<T>();

    /// <summary>
    /// Gives every pooled object on and below <paramref name="parent"/> (inactive ones included) whose
    /// key is not empty back to the scene's pool; nothing when the scene has no pool.
    /// </summary>
    public static void RecoverChildrenCacheObject(Transform parent)
    {
        if (IsNull) return;
        // The caches are gathered into a rented list (a recovery may start another), so closing a screen makes none.
        var caches = spareCacheLists is { Count: > 0 } spare ? spare.Pop() : new List<IObjectCache>();
        try
        {
            parent.SceneObject.GetComponentsInChildren(caches, includeInactive: true);
            for (var i = 0; i < caches.Count; i++)
            {
                if (!string.IsNullOrEmpty(caches[i].CacheKey)) caches[i].OnRecover();
            }
        }
        finally
        {
            caches.Clear();
            (spareCacheLists ??= new Stack<List<IObjectCache>>()).Push(caches);
        }
    }

    private static void PlaceUnder(SceneObject obj, Transform parent)
    {
        obj.Transform.SetParent(parent, worldPositionStays: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
    }

    // The first cache component of the object's subtree, skipping objects switched off within it
    // (the inactive holder above a parked object does not count).
    private static IObjectCache? FirstCache(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        var own = obj.GetComponent<IObjectCache>();
        if (own != null) return own;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var hit = FirstCache(obj.Transform.GetChild(i).SceneObject);
            if (hit != null) return hit;
        }
        return null;
    }
}
