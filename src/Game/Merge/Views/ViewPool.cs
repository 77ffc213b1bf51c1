using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Pool;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// Takes board views from the scene's object pool and gives them back; a scene without a pool makes fresh copies of
/// the template and destroys what is given back.
/// </summary>
public static class ViewPool
{
    /// <summary>A spare view under the key placed under the parent, or a new copy of the template; none without either.</summary>
    public static SceneObject? Take(string cacheKey, TemplateAsset? template, Transform parent)
    {
        if (ObjectPoolManager.GetInstance()?.Pop(cacheKey, parent) is { } spare) return spare;
        return template == null ? null : SceneObject.Instantiate(template, parent);
    }

    public static void Give(string cacheKey, SceneObject view)
    {
        if (ObjectPoolManager.GetInstance() is { } pool) pool.Push(cacheKey, view);
        else SceneObject.Destroy(view);
    }
}
