using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// A component singleton placed in a scene by its author: it registers itself when the scene creates it,
/// goes with its scene and is never created on demand. Classes handed out as the same
/// <typeparamref name="I"/> share <see cref="Instance"/>.
/// </summary>
public abstract class SceneComponentSingleton<I> : Behaviour, ISingleton
    where I : class
{
    public static ISingleton? Instance { get; private set; }

    public static bool IsNull => Instance == null;

    /// <summary>The registered component, or null when the scene holds none.</summary>
    public static I? GetInstance() => (I?)Instance;

    /// <summary>Leaves the registry and has the object destroyed at the end of the frame.</summary>
    public virtual void Destroy()
    {
        SingletonManager.RemoveSingleClass(this);
        SceneObject.Destroy(SceneObject);
    }

    protected override void Awake()
    {
        if (!Application.IsRunning) return;
        Instance = this;
        SingletonManager.AddSingleClass(this);
        OnAwake();
    }

    protected sealed override void Start() => OnStart();

    protected sealed override void OnApplicationPause(bool paused) => OnPauseChanged(paused);

    protected sealed override void OnDestroy() => OnDestroyed();

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnPauseChanged(bool paused)
    {
    }

    /// <summary>
    /// Leaves the registry, and empties <see cref="Instance"/> only while it is this component, so a newer
    /// scene's singleton that registered meanwhile stays reachable. Overrides call the base.
    /// </summary>
    protected virtual void OnDestroyed()
    {
        SingletonManager.RemoveSingleClass(this);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
