using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;

namespace Dunmoor.Framework.Content;

/// <summary>Awaitable built-in resource loads: the resource is read on a later drain of the main-thread queue.</summary>
public static class ExtensionsResources
{
    /// <summary>The resource at the path when it is a <typeparamref name="T"/>, else null.</summary>
    public static async Task<T?> LoadResourcesAsync<T>(string path) where T : class
    {
        await Task.Yield();
        return new PackageResources(Application.PackagePath).Load(typeof(T), path) as T;
    }
}
