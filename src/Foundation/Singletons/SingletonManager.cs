using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// The registry of live singletons in registration order, so that the whole set can be torn down at once.
/// It holds plain references: it neither creates nor owns them. Main thread only.
/// </summary>
public static class SingletonManager
{
    private static readonly List<ISingleton> list = new();

    /// <summary>The registered singletons, first registered first. The same object may stand twice.</summary>
    public static IReadOnlyList<ISingleton> listObject => list;

    public static void AddSingleClass(ISingleton singleton)
    {
        ArgumentNullException.ThrowIfNull(singleton);
        list.Add(singleton);
    }

    /// <summary>Removes the first entry that is the given singleton; nothing happens when it is not there.</summary>
    public static void RemoveSingleClass(ISingleton? singleton)
    {
        if (singleton == null) return;
        var index = list.FindIndex(s => ReferenceEquals(s, singleton));
        if (index >= 0) list.RemoveAt(index);
    }

    /// <summary>Destroys every registered singleton, first registered first, until the registry is empty.</summary>
    public static void DestroyAll()
    {
        while (list.Count > 0)
        {
            var first = list[0];
            var before = list.Count;
            first.Destroy();
            if (list.Count >= before && list.Count > 0 && ReferenceEquals(list[0], first))
            {
                // A Destroy that left its own entry in place would make this loop spin forever.
                EngineLog.Warning($"{first.GetType().Name}.Destroy did not leave the singleton registry; its entry is dropped.");
                list.RemoveAt(0);
            }
        }
    }

    /// <summary>Forgets every entry without destroying it (tests start from an empty registry).</summary>
    internal static void Clear() => list.Clear();
}
