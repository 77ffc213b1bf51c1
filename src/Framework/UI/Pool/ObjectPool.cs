using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Pool;

/// <summary>One authored prewarm entry: <see cref="count"/> copies of a template parked under <see cref="cacheKey"/>.</summary>
public sealed class ObjectPool
{
    /// <summary>The template object; when empty the template is loaded from <see cref="assetPath"/>.</summary>
    public SceneObject? obj;

    public int count;

    public string cacheKey = string.Empty;

    public string assetPath = string.Empty;
}
