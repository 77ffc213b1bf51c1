using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Pool;

/// <summary>A ready-made pooled component: <see cref="OnRecover"/> pushes its own object back under its key.</summary>
public abstract class ObjectCache : Behaviour, IObjectCache
{
    [Authored] private string cacheKey = string.Empty;

    public string CacheKey
    {
        get => cacheKey;
        set => cacheKey = value ?? string.Empty;
    }

    public abstract void OnEnterPool();

    public abstract void OnExitPool();

    public virtual void OnRecover() => ObjectPoolManager.GetInstance()?.Push(cacheKey, SceneObject);
}
