namespace Dunmoor.Foundation.Singletons;

/// <summary>A registered singleton: it can be torn down with the rest of the registry.</summary>
public interface ISingleton
{
    /// <summary>Tears the singleton down; it also takes itself out of <see cref="SingletonManager"/>.</summary>
    void Destroy();
}
