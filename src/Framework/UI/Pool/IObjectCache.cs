namespace Dunmoor.Framework.UI.Pool;

/// <summary>An object that knows its pool key and is told when it enters and leaves the pool.</summary>
public interface IObjectCache
{
    string CacheKey { get; set; }

    /// <summary>Gives the object back to the scene's pool.</summary>
    void OnRecover();

    void OnEnterPool();

    void OnExitPool();
}
