/*
 * Runs a two-stage tween chain on one image. Play resets colour and scale and starts the fade in;
 * its completion calls nextMovie, which fades out and grows the image together, and the end of the
 * growth calls endMovie, which cleans up through Kill.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>A flash: the picture fades in to opaque white, then fades back out while it grows, and ends hidden.</summary>
public sealed class ImageA0ToA1ToScaleChangeEff : UIEffect
{
    [Authored] private Color initColor = new(1f, 1f, 1f, 0f);
    [Authored] private Vector3 initScale = Vector3.One;
    [Authored] private Vector3 endScale = new(1.5f);
    /// <summary>
    /// A duration rather than a rate: 0.8 gives a fade in of 0.8 and a second stage of 0.4, so
    /// larger is slower.
    /// </summary>
    [Authored] private float speed = 0.8f;
    private Tween? colorTween;
    private Tween? scaleTween;

    [Authored] public Image? Target { get; private set; }

    public override void OnStart() => Target ??= GetComponent<Image>();

    public override void Play()
    {
        // Looked up here as well because Play can be called before OnStart has run.
        Target ??= GetComponent<Image>();
        if (Target == null) return;
        SceneObject.SetActive(true);
        Target.Color = initColor;
        Target.Transform.LocalScale = initScale;
        colorTween = Target.ColorTo(Color.White, speed).OnComplete(nextMovie);
    }

    public void nextMovie()
    {
        if (Target == null) return;
        colorTween = Target.ColorTo(initColor, speed / 2f);
        // Both tweens last equally long, so one completion callback serves for the pair.
        scaleTween = Target.Transform.ScaleTo(endScale, speed / 2f).OnComplete(endMovie);
    }

    public void endMovie() => Kill();

    public override void Stop()
    {
        // Pausing leaves colour and scale where they are; the next Play resets them and starts
        // over.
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
        if (Target != null)
        {
            Target.Color = initColor;
            Target.Transform.LocalScale = initScale;
        }
        SceneObject.SetActive(false);
    }
}
