namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// A component singleton placed in a scene by its author: it registers itself when the scene creates it,
/// goes with its scene and is never created on demand. Classes handed out as the same
/// <typeparamref name="I"/> share <see cref="Instance"/>.
/// </summary>
public abstract class SceneComponentSingleton<I> : SingletonBehaviour
    where I : class
{
    public static ISingleton? Instance { get; private set; }

    public static bool IsNull => Instance == null;

    /// <summary>The registered component, or null when the scene holds none.</summary>
    public static I? GetInstance() => (I?)Instance;

    private protected sealed override void TakeInstance()
    {
        Instance = this;
        SingletonManager.AddSingleClass(this);
    }

    /// <summary>
    /// Empties <see cref="Instance"/> only while it is this component, so a newer scene's singleton that
    /// registered meanwhile stays reachable.
    /// </summary>
    private protected sealed override void ReleaseInstance()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
