using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Scenes;

/// <summary>The runtime's loaded scenes, the scene of kept objects and the queue of pending loads.</summary>
internal sealed class SceneSet
{
    private readonly EngineRuntime runtime;
    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneLoadOperation> pending = new();
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, TemplateAsset?>> sources = new();
    private int nextHandle = 1;

    public SceneSet(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Kept = new Scene("KeptAcrossLoads", nextHandle++);
        ActiveScene = new Scene("Untitled", nextHandle++);
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; set; }

    public Scene Kept { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public void AddSource(Func<string, TemplateAsset?> source) => sources.Add(source);

    public SceneLoadOperation Load(string name, SceneLoadMode mode)
    {
        var op = new SceneLoadOperation(name, mode);
        pending.Enqueue(op);
        return op;
    }

    public bool CanLoad(string name) => builders.ContainsKey(name) || FindFile(name) != null;

    /// <summary>How many scenes there are: the loaded ones, then the kept scene.</summary>
    internal int SceneCount => loaded.Count + 1;

    /// <summary>The loaded scenes in order, then the kept scene, by index (lookups walk them without a snapshot).</summary>
    internal Scene SceneAt(int index) => index < loaded.Count ? loaded[index] : Kept;

    /// <summary>Every object of the loaded scenes and then of the kept scene, depth-first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        var all = new List<SceneObject>();
        CollectObjects(all, includeInactive);
        return all;
    }

    /// <summary>Adds every object of the loaded scenes and then of the kept scene, depth-first, to the list.</summary>
    public void CollectObjects(List<SceneObject> into, bool includeInactive)
    {
        for (var s = 0; s <= loaded.Count; s++)
        {
            var roots = (s < loaded.Count ? loaded[s] : Kept).Roots;
            for (var r = 0; r < roots.Count; r++) roots[r].CollectSubtree(into, includeInactive);
        }
    }

    public IEnumerable<Scene> ScenesInOrder()
    {
        foreach (var s in loaded.ToArray()) yield return s;
        yield return Kept;
    }

    public void MoveToKept(SceneObject root)
    {
        if (root.OwnScene == Kept) return;
        root.OwnScene?.RemoveRoot(root);
        Kept.AddRoot(root);
    }

    /// <summary>Runs the loads queued during the frame; called at the end of the frame.</summary>
    public void ProcessPending()
    {
        while (pending.Count > 0)
        {
            var op = pending.Dequeue();
            try
            {
                var scene = LoadNow(op.SceneName, op.Mode);
                op.Finish(scene, null);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Scene '{op.SceneName}' could not be loaded: {e.Message}");
                op.Finish(null, e);
            }
        }
    }

    public void Unload(Scene scene)
    {
        if (!loaded.Contains(scene)) return;
        foreach (var root in scene.Roots.ToArray()) runtime.Lifecycle.DestroyTree(root);
        loaded.Remove(scene);
        runtime.Behaviours.MarkStale();
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : NewScene("Untitled");
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Destroys every scene but the kept one; used at shut-down.</summary>
    public void UnloadAll(bool includeKept)
    {
        foreach (var s in loaded.ToArray()) Unload(s);
        if (includeKept)
        {
            foreach (var root in Kept.Roots.ToArray()) runtime.Lifecycle.DestroyTree(root);
        }
    }

    private Scene LoadNow(string name, SceneLoadMode mode)
    {
        var file = builders.ContainsKey(name) ? null : FindFile(name);
        if (file == null && !builders.ContainsKey(name))
        {
            throw new InvalidOperationException($"no scene named '{name}' is known");
        }
        if (mode == SceneLoadMode.Single)
        {
            // The old scene's objects are destroyed before the new scene's objects exist.
            foreach (var s in loaded.ToArray())
            {
                foreach (var root in s.Roots.ToArray()) runtime.Lifecycle.DestroyTree(root);
                loaded.Remove(s);
                runtime.Behaviours.MarkStale();
                s.IsLoaded = false;
                SceneUnloaded?.Invoke(s);
            }
        }
        var scene = NewScene(name);
        ActiveScene = scene;
        if (file != null) TemplateBuilder.BuildScene(runtime, file, scene);
        if (builders.TryGetValue(name, out var build)) build(scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private Scene NewScene(string name)
    {
        var scene = new Scene(name, nextHandle++);
        loaded.Add(scene);
        runtime.Behaviours?.MarkStale();
        return scene;
    }

    private TemplateAsset? FindFile(string name)
    {
        foreach (var source in sources)
        {
            var asset = source(name);
            if (asset != null) return asset;
        }
        return null;
    }
}
