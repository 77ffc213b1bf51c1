using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>
/// One authored step of an animation. The values come from the editor; <see cref="DunmoorAnimationController"/>
/// builds the step into a tween (see <see cref="StepTweens"/>) and finishes it with <see cref="Finish"/>.
/// </summary>
public class DunmoorAnimationData
{
    public EAnimKind animKind;
    public int method;
    public float time;
    public AnimationCurve? animCurve;
    public bool sequence;
    public bool isStaticStartValue;
    public float floatStartValue;
    public int intStartValue;
    public Color colorStartValue;
    public Vector3 vectorStartValue;
    public float floatValue;
    public int intValue;
    public Color colorValue;
    public Vector3 vectorValue;
    public Vector2 rangeValue;
    public Vector3[] paths = [];
    public PathEvent[] pathEventScales = [];
    public SceneObject? target;
    public float delay;
    public bool isDynamicParam;
    public int[]? dynamicParamIndex;
    public bool foldout;
    public bool isEvent;
    public UIEvent OnStart = new();
    public UIEvent OnComplete = new();

    private int pathIndex;

    /// <summary>A random offset: length uniform in [min, max], direction a whole number of degrees in 0..359.</summary>
    public static Vector2 RandomExplosionPos(float min, float max) =>
        RandomExplosionPos(EngineRandom.Range(min, max), EngineRandom.Range(0, 360));

    /// <summary>A random length in [min, max] in the given direction (degrees about z from +x).</summary>
    public static Vector2 RandomExplosionPos(float min, float max, int angle) =>
        RandomExplosionPos(EngineRandom.Range(min, max), angle);

    /// <summary>The tail every built step goes through: curve, delay, events, the start-value jump.</summary>
    public Tween Finish(Tween tween)
    {
        if (animCurve is { Length: > 0 }) tween.SetEase(animCurve);
        tween.SetDelay(delay);
        SetEvent(tween);
        return InitStartValueTween(tween);
    }

    /// <summary>
    /// Attaches the bound events: <see cref="OnStart"/> when the step starts and when it is rewound,
    /// <see cref="OnComplete"/> when it completes. Events without listeners attach nothing.
    /// </summary>
    public void SetEvent(Tween tween)
    {
        if (HasListeners(OnStart))
        {
            var start = OnStart;
            tween.OnStart(start.Invoke).OnRewind(start.Invoke);
        }
        if (HasListeners(OnComplete)) tween.OnComplete(OnComplete.Invoke);
    }

    /// <summary>With a static start value: a sequence of the zero-length start-value tween and the step, both at time 0.</summary>
    public Tween InitStartValueTween(Tween tween)
    {
        if (!isStaticStartValue) return tween;
        var start = OnPlay(tween);
        if (start == null) return tween;
        var pair = Tweening.Sequence().Paused();
        pair.Join(start);
        pair.Join(tween);
        return pair;
    }

    /// <summary>The zero-length tween that sets the step's target to its start value, or null.</summary>
    public Tween? OnPlay(Tween tween) => animKind switch
    {
        EAnimKind.Transform => SetTransformStartValue(tween),
        EAnimKind.Image => SetImageStartValue(tween),
        EAnimKind.Camera => SetCameraStartValue(tween),
        EAnimKind.Wait => SetWaitStartValue(tween),
        _ => null,
    };

    public Tween? SetTransformStartValue(Tween tween)
    {
        if (tween.Target is not Transform t) return null;
        switch (method)
        {
            case 0:
                return Tweening.To(() => t.LocalScale, v => t.LocalScale = v, vectorStartValue, 0f);
            case 1:
            case 6:
                return Tweening.To(() => t.Position, v => t.Position = v, vectorStartValue, 0f);
            case 4:
                return Tweening.To(() => t.EulerAngles, v => t.EulerAngles = v, vectorStartValue, 0f);
            case 5:
                return Tweening.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, vectorStartValue, 0f);
            case 2:
            case 3:
            case 7:
            case 8:
                if (t is UIRect r)
                {
                    var planar = new Vector2(vectorStartValue.X, vectorStartValue.Y);
                    return Tweening.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, planar, 0f);
                }
                return Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, vectorStartValue, 0f);
            default:
                return null;
        }
    }

    public Tween? SetImageStartValue(Tween tween)
    {
        if (tween.Target is not Image image) return null;
        return method switch
        {
            0 => Tweening.To(() => image.Color.A, v => image.Color = image.Color with { A = v }, floatStartValue, 0f),
            1 => Tweening.To(() => image.Color, v => image.Color = v, colorStartValue, 0f),
            2 => Tweening.To(() => image.FillAmount, v => image.FillAmount = v, floatStartValue, 0f),
            _ => null,
        };
    }

    public Tween? SetCameraStartValue(Tween tween)
    {
        if (method != 0 || tween.Target is not Camera camera) return null;
        return Tweening.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, floatStartValue, 0f);
    }

    /// <summary>A wait has no target and so no start value.</summary>
    public Tween? SetWaitStartValue(Tween tween) => null;

    /// <summary>Forgets the waypoint reached, before a path step is built.</summary>
    internal void ResetPathIndex() => pathIndex = 0;

    /// <summary>
    /// A waypoint the path reached: waypoint 0 always applies (and restarts the count), any other only
    /// when above the last applied one; the first event naming the waypoint sets the local scale.
    /// </summary>
    internal void OnWaypoint(int index, Transform transform)
    {
        if (pathEventScales.Length == 0) return;
        if (index != 0 && index <= pathIndex) return;
        pathIndex = index;
        foreach (var e in pathEventScales)
        {
            if (e.index != index) continue;
            transform.LocalScale = e.scale;
            return;
        }
    }

    private static Vector2 RandomExplosionPos(float length, int angle)
    {
        var a = angle * MathF.PI / 180f;
        return new Vector2(length * MathF.Cos(a), length * MathF.Sin(a));
    }

    internal static bool HasListeners(UIEvent e) => e.AuthoredListeners.Count > 0 || e.RuntimeListenerCount > 0;
}
