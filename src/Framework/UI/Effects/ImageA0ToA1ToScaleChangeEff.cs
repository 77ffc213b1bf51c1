using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>A flash: the picture fades in to opaque white, then fades back out while it grows, and ends hidden.</summary>
public sealed class ImageA0ToA1ToScaleChangeEff : UIEffect
{
    [Authored] private Image? target;
    [Authored] private Color initColor = new(1f, 1f, 1f, 0f);
    [Authored] private Vector3 initScale = Vector3.One;
    [Authored] private Vector3 endScale = new(1.5f);
    [Authored] private float speed = 0.8f;
    private Tween? colorTween;
    private Tween? scaleTween;

    public Image? Target => target;

    public override void OnStart() => target ??= GetComponent<Image>();

    public override void Play()
    {
        target ??= GetComponent<Image>();
        if (target == null) return;
        SceneObject.SetActive(true);
        target.Color = initColor;
        target.Transform.LocalScale = initScale;
        colorTween = target.ColorTo(Color.White, speed).OnComplete(nextMovie);
    }

    public void nextMovie()
    {
        if (target == null) return;
        colorTween = target.ColorTo(initColor, speed / 2f);
        scaleTween = target.Transform.ScaleTo(endScale, speed / 2f).OnComplete(endMovie);
    }

    public void endMovie() => Kill();

    public override void Stop()
    {
        colorTween?.Pause();
        scaleTween?.Pause();
        SceneObject.SetActive(false);
    }

    /// <summary>Ends the flash without completing it: authored colour and scale back, object hidden.</summary>
    public override void Kill()
    {
        colorTween?.Kill();
        scaleTween?.Kill();
        colorTween = null;
        scaleTween = null;
        if (target != null)
        {
            target.Color = initColor;
            target.Transform.LocalScale = initScale;
        }
        SceneObject.SetActive(false);
    }
}
