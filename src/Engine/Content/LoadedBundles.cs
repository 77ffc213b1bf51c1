using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Content;

/// <summary>
/// The bundles loaded in one runtime, with the key that obfuscated bundles are read with.
/// Loaded bundles are a source of scenes (by scene name) and of assets named in template files.
/// </summary>
public sealed class LoadedBundles
{
    private static readonly ConditionalWeakTable<EngineRuntime, LoadedBundles> PerRuntime = new();
    private readonly List<ContentBundle> bundles = new();

    private LoadedBundles()
    {
    }

    /// <summary>The set of the calling thread's runtime; made and hooked into its scenes and assets on first use.</summary>
    public static LoadedBundles Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (PerRuntime.TryGetValue(runtime, out var set)) return set;
            set = new LoadedBundles();
            PerRuntime.Add(runtime, set);
            SceneManager.AddSource(set.FindScene);
            runtime.Assets.Register(set.Resolve);
            return set;
        }
    }

    /// <summary>The key obfuscated bundles are read with; the launcher registers it at start.</summary>
    internal string? Key { get; set; }

    public IReadOnlyList<ContentBundle> Bundles => bundles;

    /// <summary>
    /// Raised on the main thread when a bundle of any runtime has been loaded, with the bundle: the game starts decoding
    /// ahead what it will draw.
    /// </summary>
    public static event Action<ContentBundle>? BundleLoaded;

    /// <summary>Raised when a bundle is unloaded together with its loaded objects (back ends free what they hold for them).</summary>
    public event Action<IReadOnlyList<object>>? ObjectsReleased;

    public ContentBundle? Find(string name) => bundles.FirstOrDefault(b => b.Name == name);

    internal void Add(ContentBundle bundle)
    {
        if (Find(bundle.Name) != null)
        {
            throw new BundleLoadException($"Bundle '{bundle.SourceName}' cannot be loaded: a bundle named '{bundle.Name}' is already loaded.");
        }
        bundles.Add(bundle);
        BundleLoaded?.Invoke(bundle);
    }

    internal void Remove(ContentBundle bundle, IReadOnlyList<object>? released)
    {
        bundles.Remove(bundle);
        if (released is { Count: > 0 }) ObjectsReleased?.Invoke(released);
    }

    private TemplateAsset? FindScene(string sceneName)
    {
        foreach (var b in bundles.ToArray())
        {
            var scene = b.LoadScene(sceneName);
            if (scene != null) return scene;
        }
        return null;
    }

    private object? Resolve(Type type, string path)
    {
        if (!AssetPaths.IsSafe(path)) return null;
        // By index, without a copy of the list: every asset a template names is resolved here, and the walk ends at
        // the first bundle that holds the path, so a bundle loaded or unloaded by that load cannot upset it.
        for (var i = 0; i < bundles.Count; i++)
        {
            var b = bundles[i];
            if (b.Contains(path, type)) return b.LoadAsset(path, type);
        }
        return null;
    }
}
