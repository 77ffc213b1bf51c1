using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Singletons;

/// <summary>The persistent root object under which component singletons live; it survives scene loads.</summary>
public static class SingletonHost
{
    public const string Name = "SingletonHost";

    /// <summary>The active host object, created when there is none; in either case kept across scene loads.</summary>
    public static SceneObject Get()
    {
        var host = SceneObject.Find(Name) ?? new SceneObject(Name);
        SceneObject.KeepAcrossLoads(host);
        return host;
    }
}
