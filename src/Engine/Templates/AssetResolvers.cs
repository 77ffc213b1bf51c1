namespace Dunmoor.Engine.Templates;

/// <summary>
/// Turns an asset path in a file into an object of the wanted type. Content layers register their
/// resolvers (built-in resources, content bundles); the first that answers wins.
/// </summary>
public sealed class AssetResolvers
{
    private readonly List<Func<Type, string, object?>> resolvers = new();

    public void Register(Func<Type, string, object?> resolver) => resolvers.Insert(0, resolver);

    public object? Resolve(Type type, string path)
    {
        foreach (var r in resolvers)
        {
            var value = r(type, path);
            if (value != null && type.IsInstanceOfType(value)) return value;
        }
        return null;
    }
}
