using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Framework.UI.Pool;

/// <summary>Named stacks of spare scene objects of the current scene.</summary>
public interface IObjectPoolManager : ISingleton
{
    /// <summary>The prewarm routine; the caller runs it on one of its own components.</summary>
    IEnumerator Initialize();

    bool IsInitialized { get; }

    void Push(string cacheKey, SceneObject obj);

    SceneObject? Pop(string cacheKey);

    SceneObject? Pop(string cacheKey, Transform parent);

    T? Pop<T>(string cacheKey, Transform parent) where T : class;

    T? Pop<T>(string cacheKey) where T : class;

    SceneObject Pop(string cacheKey, SceneObject template);

    SceneObject Pop(string cacheKey, SceneObject template, Transform parent);

    T? Pop<T>(string cacheKey, T template, Transform parent) where T : Component;

    T? Pop<T>(string cacheKey, T template) where T : Component;
}
