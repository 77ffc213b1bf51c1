using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Scenes;

/// <summary>
/// A component with an enabled flag and the per-frame callbacks. Callbacks run in the frame order
/// documented on <see cref="EngineRuntime.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    /// <summary>Enabled flag; switching it runs <see cref="OnEnable"/> or <see cref="OnDisable"/> when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            MarkLayoutDirty();
            if (IsDestroyed || !Awoken) return;
            SceneObject.Runtime.Lifecycle.SyncEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Pause (true) when the window loses focus or the app quits, resume (false) when it regains focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it runs to its first yield at once and stops when this object is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Routine cannot start: {this} is not active.");
        }
        return SceneObject.Runtime.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, on a routine object the scheduler keeps and uses again once
    /// it has ended, so that starting it makes nothing. It gives no handle: it is stopped when this object is disabled
    /// or destroyed, or by <see cref="StopAllRoutines"/>.
    /// </summary>
    public void StartKeptRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Routine cannot start: {this} is not active.");
        }
        SceneObject.Runtime.Routines.StartKept(this, routine);
    }

    /// <summary>
    /// Calls <paramref name="call"/> with this behaviour after this many seconds of scaled game time, in the frame and
    /// order a routine yielding a <see cref="WaitForSeconds"/> would go on, and not when this object is
    /// disabled or destroyed by then. Nothing is allocated for it when <paramref name="call"/> is a static lambda.
    /// </summary>
    public void StartDelayedCall(float seconds, Action<Behaviour> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Delayed call cannot start: {this} is not active.");
        }
        SceneObject.Runtime.Routines.StartDelayedCall(this, seconds, call);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) SceneObject.Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (IsAlive) SceneObject.Runtime.Routines.StopAll(this);
    }
}
