using Dunmoor.Engine.App;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Injection;

namespace Dunmoor.Game.Battle.Update;

/// <summary>
/// Base of every battle object that lives in the scene. It is ticked by the battle update manager, not by
/// the engine's own per-frame callback, so pausing the manager freezes all battle components at once.
/// </summary>
public abstract class BattleComponent : InjectComponent
{
    /// <summary>
    /// True once destruction has begun; the component may also set it itself. It goes back only for an object that serves
    /// again (a pooled view, a battle view parked by its arena), which puts itself back on the tick then.
    /// </summary>
    public bool IsDestroy { get; set; }

    /// <summary>True while its object waits in a battle object pool: the manager drops it from the tick and does not tick it.</summary>
    internal bool IsParked { get; set; }

    /// <summary>The engine frame in which its object came back from a pool: not ticked in that frame, as a new object is not.</summary>
    internal int ReadyFrame { get; set; } = -1;

    /// <summary>Whether its start (and so its first registration with the manager) has run.</summary>
    internal bool HasStarted { get; private set; }

    /// <summary>Tick time of the last logged failure of this component (the manager's rate limit).</summary>
    internal float LastErrorLogTime { get; set; } = float.NegativeInfinity;

    /// <summary>The manager's tick; called on every registered component whatever its enabled flag.</summary>
    public abstract void OnUpdate(float deltaTime);

    /// <summary>Called with true when the battle update pauses and with false when it plays again.</summary>
    public virtual void OnPause(bool isPause)
    {
    }

    /// <summary>Ticks only while the component is enabled.</summary>
    public void BattleUpdate(float deltaTime)
    {
        if (Enabled) OnUpdate(deltaTime);
    }

    protected static IBattleUpdateManager? UpdateManager => SceneComponentSingleton<IBattleUpdateManager>.GetInstance();

    /// <summary>Runs after the component has registered with the battle update manager.</summary>
    protected virtual void OnStart()
    {
    }

    protected override void Start()
    {
        HasStarted = true;
        if (UpdateManager is { } manager) manager.AddBattleUpdate(this);
        else EngineLog.Error(this + " started without a battle update manager in the scene.");
        OnStart();
    }

    /// <summary>The destroy handler; subclasses that extend it call this first.</summary>
    protected override void OnDestroy()
    {
        IsDestroy = true;
        UpdateManager?.RemoveBattleUpdate(this);
    }
}
