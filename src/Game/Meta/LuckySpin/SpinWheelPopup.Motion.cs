using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;

namespace Dunmoor.Game.Meta.LuckySpin;

// The wheel's and the needle's choreography: relative turns about z, chained one after another. The wheel turns in
// free-running mode (a turn may pass 360 degrees); the needle's small wobbles take the shortest way.
public sealed partial class SpinWheelPopup
{
    /// <summary>The needle's wobble: (degrees, seconds at scale 1), each started when the one before ends.</summary>
    private static readonly (float Angle, float Seconds)[] NeedleSteps =
    [
        (6, 0.07f), (-6, 0.07f), (8, 0.07f), (-8, 0.07f), (-2, 0.10f), (12, 0.13f), (-10, 0.13f), (14, 0.13f),
        (-14, 0.13f), (18, 0.17f), (-18, 0.17f), (32, 0.80f), (0, 0.07f), (-4, 0.13f),
    ];

    /// <summary>Turns the wheel so that grid <paramref name="index"/> stops under the needle, then plays the grid's highlight, then the callback.</summary>
    public void PlaySpinAnimator(int index, float scale, Action? callback)
    {
        var grid = index >= 0 && index < spinGrids.Length ? spinGrids[index] : null;
        var angle = grid == null ? 0f : grid.Transform.LocalEulerAngles.Z;
        PlaySpinRewardBoardAnimator(angle, scale, () =>
        {
            if (grid is { IsAlive: true }) grid.PlaySelectedAnimator(callback);
            else callback?.Invoke();
        });
    }

    /// <summary>Six wheel steps, the needle's kick and wobble alongside; the wheel ends at 360 - G (G the grid's angle, rounded half to even).</summary>
    public void PlaySpinRewardBoardAnimator(float gridAngle, float scale, Action? callback)
    {
        var wheel = luckySpinTransform;
        if (wheel == null)
        {
            callback?.Invoke();
            return;
        }
        var g = (float)Math.Round(gridAngle, MidpointRounding.ToEven);
        TweenLocalRotate(wheel, 15, 0.34f * scale, RotateMode.FullTurns, Ease.Linear, 1, () =>
        {
            var e = wheel.LocalEulerAngles;
            wheel.LocalEulerAngles = new Vector3(e.X, e.Y, 360 - g + 15);
            if (needleRectTransform != null) TweenLocalRotate(needleRectTransform, 30, 0.1f * scale, RotateMode.Shortest, Ease.Linear, 1, null);
            TweenLocalRotate(wheel, -360, 0.64f * scale, RotateMode.FullTurns, Ease.Linear, 4, () =>
            {
                PlayNeedleAnimator(0, scale);
                TweenLocalRotate(wheel, -15, 0.01f * scale, RotateMode.FullTurns, Ease.Linear, 1, () =>
                    TweenLocalRotate(wheel, -360, 2f * scale, RotateMode.FullTurns, Ease.OutSine, 1, () =>
                        TweenLocalRotate(wheel, 11, 0.2f * scale, RotateMode.FullTurns, Ease.Linear, 1, () =>
                            TweenLocalRotate(wheel, -11, 0.37f * scale, RotateMode.FullTurns, Ease.Linear, 1, callback))));
            });
        });
    }

    /// <summary>One turn about z by <paramref name="angle"/> degrees from the angle the target has now; loops restart from it.</summary>
    public static Tween TweenLocalRotate(Transform target, float angle, float duration, RotateMode mode, Ease ease, int loops, Action? callback)
    {
        var start = target.LocalEulerAngles;
        var sequence = Tweening.Sequence().SetTarget(target);
        sequence.Append(target.LocalRotateTo(start + new Vector3(0, 0, angle), duration, mode).SetEase(ease).SetLoops(loops));
        if (callback != null) sequence.OnComplete(callback);
        return sequence;
    }

    /// <summary>The wobble from entry <paramref name="step"/> on; after the last the needle's z is set to 0.</summary>
    public void PlayNeedleAnimator(int step, float scale)
    {
        var needle = needleRectTransform;
        if (needle == null || !needle.IsAlive) return;
        if (step >= NeedleSteps.Length)
        {
            var e = needle.LocalEulerAngles;
            needle.LocalEulerAngles = new Vector3(e.X, e.Y, 0);
            return;
        }
        var (angle, seconds) = NeedleSteps[step];
        TweenLocalRotate(needle, angle, seconds * scale, RotateMode.Shortest, Ease.Linear, 1, () => PlayNeedleAnimator(step + 1, scale));
    }
}
