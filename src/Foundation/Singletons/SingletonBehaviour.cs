using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// The lifecycle both component singletons share: creation takes the instance slot of the derived kind and runs
/// <see cref="OnAwake"/>, the engine's start, pause and destruction callbacks reach the overridable hooks, and
/// <see cref="Destroy"/> leaves the registry before the object goes at the end of the frame.
/// </summary>
public abstract class SingletonBehaviour : Behaviour, ISingleton
{
    /// <summary>Leaves the registry and has the object destroyed at the end of the frame.</summary>
    public virtual void Destroy()
    {
        SingletonManager.RemoveSingleClass(this);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Creation while the app runs: <see cref="TakeInstance"/>, then <see cref="OnAwake"/>.</summary>
    protected override void Awake()
    {
        if (!Application.IsRunning) return;
        TakeInstance();
        OnAwake();
    }

    protected sealed override void Start() => OnStart();

    protected sealed override void OnApplicationPause(bool paused) => OnPauseChanged(paused);

    protected sealed override void OnDestroy() => OnDestroyed();

    /// <summary>Sets the derived kind's instance to this component (and registers it where the kind does so on creation).</summary>
    private protected abstract void TakeInstance();

    /// <summary>Empties the derived kind's instance as that kind decides.</summary>
    private protected abstract void ReleaseInstance();

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnPauseChanged(bool paused)
    {
    }

    /// <summary>Leaves the registry and releases the instance; overrides call the base.</summary>
    protected virtual void OnDestroyed()
    {
        SingletonManager.RemoveSingleClass(this);
        ReleaseInstance();
    }
}
