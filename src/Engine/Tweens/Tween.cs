using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tweens;

/// <summary>
/// A change over time on the frame clock. A tween's position is its elapsed time (delay included);
/// the tween runner moves it once a frame, a <see cref="Sequence"/> moves the tweens it holds, and
/// <see cref="Goto"/> places it at any time. Values are therefore a pure function of the elapsed
/// time, so stepping a fixed number of frames gives exact results.
/// </summary>
public abstract class Tween
{
    private double position;
    private bool playFired;
    private bool wasComplete;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 is endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>When set, replaces <see cref="Ease"/>: maps progress 0..1 to eased progress.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True to run on unscaled (real frame) time instead of scaled game time.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed automatically once complete (true by default).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object or component the tween belongs to; the tween dies with it.</summary>
    public object? Target { get; internal set; }

    /// <summary>An optional id for <see cref="Tweening.Kill(object, bool)"/>.</summary>
    public object? Id { get; internal set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True while not killed and its target (when it has one) is alive.</summary>
    public bool IsActive => !IsKilled && IsTargetAlive;

    /// <summary>Elapsed seconds, delay included.</summary>
    public double Elapsed => position;

    /// <summary>Number of finished cycles.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus all cycles; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>True while placed in a sequence, which drives it.</summary>
    public bool InSequence { get; internal set; }

    internal bool InRunner { get; set; }

    internal int CreatedFrame { get; set; } = -1;

    internal Action? PlayCallback { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal Action? PauseCallback { get; set; }

    internal Action? RewindCallback { get; set; }

    internal Action<int>? WaypointCallback { get; set; }

    internal bool IsTargetAlive => Target switch
    {
        null => true,
        Component c => c.IsAlive,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (IsKilled || IsPlaying) return;
        IsPlaying = true;
        if (IsStarted && !IsComplete)
        {
            playFired = true;
            PlayCallback?.Invoke();
        }
    }

    public void Pause()
    {
        if (IsKilled || !IsPlaying) return;
        IsPlaying = false;
        playFired = false;
        PauseCallback?.Invoke();
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end (firing completion once).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
        IsPlaying = false;
        KillCallback?.Invoke();
    }

    /// <summary>Stops a tween whose target died, without callbacks (they would reach a dead object).</summary>
    internal void MarkDead()
    {
        IsKilled = true;
        IsPlaying = false;
    }

    /// <summary>Jumps to the end. An endless tween ends its current cycle as if it were the last.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (double.IsInfinity(FullDuration))
        {
            var cycle = Duration > 0 ? Math.Max(0, (int)Math.Floor((position - Delay) / Duration)) : 0;
            EnsureStarted();
            ApplyCycle(cycle, Duration);
            MarkComplete();
            return;
        }
        Goto(FullDuration);
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        if (IsStarted) Goto(0);
        position = 0;
        CompletedLoops = 0;
        IsComplete = false;
        wasComplete = false;
        IsPlaying = false;
        playFired = false;
        RewindCallback?.Invoke();
    }

    /// <summary>Rewinds and plays again.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>
    /// Rewinds and plays again with the timing of a tween built now: it stands at its start through this frame's
    /// tween pass and moves from the next frame on.
    /// </summary>
    public void Replay()
    {
        Restart();
        CreatedFrame = EngineRuntime.Current.Clock.FrameCount;
    }

    /// <summary>
    /// Makes the tween as it stood when built, to be placed or started again: at time 0, not started, not complete,
    /// not killed and playing. Its timings, eases, target and callbacks stay; a sequence resets what it holds.
    /// </summary>
    public void Reset()
    {
        position = 0;
        playFired = false;
        wasComplete = false;
        IsStarted = false;
        IsComplete = false;
        IsKilled = false;
        IsPlaying = true;
        CompletedLoops = 0;
        OnReset();
    }

    /// <summary>Places the tween at an elapsed time (delay included) and applies its value there.</summary>
    public void Goto(double time)
    {
        if (IsKilled) return;
        var full = FullDuration;
        position = Math.Clamp(time, 0, full);
        if (position < Delay && !IsStarted) return;
        EnsureStarted();
        var local = Math.Max(0, position - Delay);
        int cycle;
        double inCycle;
        if (Duration <= 0)
        {
            cycle = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            inCycle = 0;
        }
        else
        {
            cycle = (int)Math.Floor(local / Duration);
            inCycle = local - (double)cycle * Duration;
            if (Loops >= 0 && cycle >= Loops)
            {
                cycle = Loops - 1;
                inCycle = Duration;
            }
        }
        CompletedLoops = cycle;
        ApplyCycle(cycle, inCycle);
        UpdateCallback?.Invoke();
        if (position >= full) MarkComplete();
        else
        {
            IsComplete = false;
            wasComplete = false;
        }
    }

    /// <summary>Moves the tween by a time step (the runner calls this once a frame).</summary>
    internal void Advance(double delta)
    {
        if (IsKilled || !IsPlaying || IsComplete) return;
        var before = position;
        if (!IsStarted && before + delta < Delay)
        {
            position = before + delta;
            return;
        }
        if (!playFired)
        {
            playFired = true;
            PlayCallback?.Invoke();
            if (IsKilled || !IsPlaying) return;
        }
        Goto(before + delta);
    }

    /// <summary>Reads the start values; called once, when the tween first starts (after its delay).</summary>
    protected virtual void OnStartup()
    {
    }

    /// <summary>Forgets what a run left behind, when the tween is reset.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>Applies the value at eased progress <paramref name="eased"/> of cycle <paramref name="cycle"/>.</summary>
    protected abstract void Apply(float eased, int cycle);

    protected float EaseProgress(float progress) =>
        EaseCurve != null ? EaseCurve.Evaluate(progress) : EaseFunctions.Evaluate(Ease, progress);

    internal void FireWaypoint(int index) => WaypointCallback?.Invoke(index);

    private void ApplyCycle(int cycle, double inCycle)
    {
        var progress = Duration <= 0 ? 1f : (float)(inCycle / Duration);
        if (LoopType == LoopType.Yoyo && cycle % 2 == 1) progress = 1f - progress;
        Apply(EaseProgress(progress), LoopType == LoopType.Incremental ? cycle : 0);
    }

    private void EnsureStarted()
    {
        if (IsStarted) return;
        IsStarted = true;
        OnStartup();
        StartCallback?.Invoke();
    }

    private void MarkComplete()
    {
        IsComplete = true;
        if (Loops >= 0) CompletedLoops = Loops;
        if (wasComplete) return;
        wasComplete = true;
        CompleteCallback?.Invoke();
    }
}
