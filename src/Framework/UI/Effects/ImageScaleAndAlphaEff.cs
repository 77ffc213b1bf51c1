/*
 * Keeps one scale tween and one colour tween on an image and switches them between running and
 * paused. Play creates them on first use and resumes them afterwards; Stop pauses both and hides
 * the object, so the pulse later goes on from the same point.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>An endless pulse of scale and colour; stopping pauses it and the next play resumes it.</summary>
public sealed class ImageScaleAndAlphaEff : Behaviour
{
    [Authored] private Image? target;
    [Authored] private Vector3 toScale = new(1.3f, 1.7f, 1.3f);
    [Authored] private Color ToColor = new(1f, 1f, 1f, 0f);
    [Authored] private float duration = 0.5f;
    [Authored] private Ease ScaleEase = Ease.Linear;
    [Authored] private Ease ColorEase = Ease.Linear;
    /// <summary>
    /// With -1 the tweens loop without end; under Yoyo at duration 0.5 a full cycle out and back
    /// takes 1.
    /// </summary>
    [Authored] private int loopNum = -1;
    [Authored] private LoopType loopType = LoopType.Yoyo;
    private Tween? scaleTween;
    private Tween? alphaTween;
    private bool isPlay;

    public bool IsPlay => isPlay;

    public Tween? ScaleTween => scaleTween;

    public void init() => target ??= GetComponent<Image>();

    public void Play()
    {
        init();
        if (target == null) return;
        isPlay = true;
        SceneObject.SetActive(true);
        // An existing tween is resumed as it was built, so changes to scale, duration, ease or
        // loops only count when a new one is made. SetAutoKill(false) keeps a tween with finite
        // loops from being killed on completion.
        if (scaleTween is { IsKilled: false }) scaleTween.Play();
        else scaleTween = target.Transform.ScaleTo(toScale, duration).SetEase(ScaleEase).SetLoops(loopNum, loopType).SetAutoKill(false);
        if (alphaTween is { IsKilled: false }) alphaTween.Play();
        else alphaTween = target.ColorTo(ToColor, duration).SetEase(ColorEase).SetLoops(loopNum, loopType).SetAutoKill(false);
    }

    public void Stop()
    {
        scaleTween?.Pause();
        alphaTween?.Pause();
        isPlay = false;
        SceneObject.SetActive(false);
    }

    protected override void Start() => init();
}
