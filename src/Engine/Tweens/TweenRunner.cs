using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tweens;

/// <summary>
/// Moves the playing tweens of one runtime once a frame, after the late updates. A tween made
/// during a frame starts in that frame without time passing; from the next frame it moves by the
/// frame's (scaled or unscaled) delta. Tweens whose target died are dropped without callbacks.
/// </summary>
internal sealed class TweenRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> snapshot = new();

    public TweenRunner(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.LateFrame += Tick;
    }

    public int Count => tweens.Count(t => !t.IsKilled);

    public IReadOnlyList<Tween> Tweens => tweens;

    public void Add(Tween tween)
    {
        tween.CreatedFrame = runtime.Clock.FrameCount;
        if (tween.InRunner) return;
        tween.InRunner = true;
        tweens.Add(tween);
    }

    public void Remove(Tween tween)
    {
        if (tweens.Remove(tween)) tween.InRunner = false;
    }

    private void Tick()
    {
        var clock = runtime.Clock;
        snapshot.Clear();
        snapshot.AddRange(tweens);
        foreach (var tween in snapshot)
        {
            if (tween.IsKilled || tween.InSequence) continue;
            if (!tween.IsTargetAlive)
            {
                tween.MarkDead();
                continue;
            }
            var delta = tween.CreatedFrame == clock.FrameCount ? 0.0 : tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            try
            {
                tween.Advance(delta);
                if (tween.IsComplete && tween.AutoKill) tween.Kill();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                tween.Kill();
            }
        }
        tweens.RemoveAll(static t => Leaves(t));
    }

    private static bool Leaves(Tween tween)
    {
        if (!tween.IsKilled && !tween.InSequence) return false;
        tween.InRunner = false;
        return true;
    }
}
