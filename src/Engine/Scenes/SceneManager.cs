using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Scenes;

/// <summary>Loads scenes by name. Loads are carried out at the end of the current frame.</summary>
public static class SceneManager
{
    private static SceneSet Set => EngineRuntime.Current.SceneSet;

    public static Scene ActiveScene => Set.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => Set.Loaded;

    /// <summary>Queues a load; the old scene (when single) goes before the new one's objects are made.</summary>
    public static SceneLoadOperation LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single) => Set.Load(name, mode);

    public static void UnloadScene(Scene scene) => Set.Unload(scene);

    public static Scene? GetSceneByName(string name) => Set.Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>True when a scene file or builder of this name is known.</summary>
    public static bool HasScene(string name) => Set.CanLoad(name);

    /// <summary>Registers a scene built by code (tests, demo scenes); it runs after the scene's file, if any.</summary>
    public static void Register(string name, Action<Scene> build) => Set.Register(name, build);

    /// <summary>Adds a place scene files are looked up in (the package folder, content bundles).</summary>
    public static void AddSource(Func<string, TemplateAsset?> source) => Set.AddSource(source);

    public static event Action<Scene, SceneLoadMode> SceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove => Set.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Set.SceneUnloaded += value;
        remove => Set.SceneUnloaded -= value;
    }
}
