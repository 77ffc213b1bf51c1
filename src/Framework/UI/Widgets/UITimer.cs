using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>Calls <see cref="StepEvent"/> every <see cref="step"/> seconds of fixed-step time (the remainder carries over; at most one call per fixed step).</summary>
public class UITimer : Behaviour
{
    [Authored] public float step = 1f;

    public DelegateStepEvent? StepEvent;

    private float sartNum;
    private bool isPause;

    public bool IsPaused => isPause;

    /// <summary>Time accumulated toward the next call.</summary>
    public float Accumulated => sartNum;

    public void Pause() => isPause = true;

    public void Play() => isPause = false;

    public void RePlay()
    {
        sartNum = 0;
        isPause = false;
    }

    protected override void FixedUpdate() => Tick(Time.FixedDeltaTime);

    internal void Tick(float dt)
    {
        if (isPause) return;
        sartNum += dt;
        if (sartNum < step) return;
        sartNum -= step;
        StepEvent?.Invoke();
    }
}
