using System.Numerics;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tweens;

/// <summary>
/// Starts tweens on the current runtime's tween runner: value tweens through a getter and a setter,
/// sequences and delayed calls. New tweens play at once; a tween put into a sequence is driven by it.
/// The target tweens (positions, scales, colours...) are extension methods in <see cref="TransformTweens"/>,
/// <see cref="UiTweens"/> and <see cref="CameraTweens"/>.
/// </summary>
public static class Tweening
{
    private static readonly ConditionalWeakTable<EngineRuntime, TweenRunner> Runners = new();

    /// <summary>The number of live tweens on the current runtime (not counting those inside sequences).</summary>
    public static int ActiveCount => Runner.Count;

    public static Sequence Sequence() => Start(new Sequence());

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration, TweenMath.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Vec2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Vec3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tweener<Color>(getter, setter, end, duration, TweenMath.Colour));

    /// <summary>
    /// Starts a kept tween again as one built now (see <see cref="Tween.Reset"/>): reset, on the runner, standing at
    /// its start through this frame's tween pass. A tween placed in a sequence is driven by it, so it cannot.
    /// </summary>
    public static T Reuse<T>(T tween) where T : Tween
    {
        if (tween.InSequence) throw new InvalidOperationException("A tween in a sequence is started by its sequence.");
        tween.Reset();
        return Start(tween);
    }

    /// <summary>Calls back after a delay (a tween that changes nothing).</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        var value = 0f;
        var tween = To(() => value, v => value = v, 1f, seconds);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Kills every live tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        var count = 0;
        foreach (var t in Runner.Tweens.ToArray())
        {
            if (t.IsKilled || !(Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    public static void KillAll(bool complete = false)
    {
        foreach (var t in Runner.Tweens.ToArray()) t.Kill(complete);
    }

    internal static T Start<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    internal static void Release(Tween tween)
    {
        if (EngineRuntime.CurrentOrNull is { } rt && Runners.TryGetValue(rt, out var runner)) runner.Remove(tween);
    }

    private static TweenRunner Runner
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return Runners.GetValue(runtime, static r => new TweenRunner(r));
        }
    }
}
