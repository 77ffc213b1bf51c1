/*
 * Drives a small state machine from FixedUpdate. Start builds a child image under this object and
 * calls SetSplash, which loads the logo at the current index and enters the fade-in phase. FateIn,
 * Stay and FateOut then hand over to one another through the shared state, time and alpha fields,
 * and FateOut calls SetSplash again for the next logo. Once the index reaches the array's length,
 * the state stays idle and the finish event is raised.
 */
using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Splash;

/// <summary>
/// Plays the start-up logos one after another on fixed steps (fade in, stay, fade out) and raises
/// <see cref="FinishEvent"/> after the last. While <see cref="IsPauseStay"/> is set the current logo
/// does not leave its stay phase.
/// </summary>
public class LogoSplash : Behaviour
{
    /// <summary>Between logos or finished.</summary>
    public const int StateIdle = 0;
    public const int StateFadeIn = 1;
    public const int StateStay = 2;
    public const int StateFadeOut = 3;

    [Authored] private Logo[] logos = [];

    private RawImage? rawImage;
    /// <summary>
    /// SetSplash advances this after loading a logo, so while a logo is on screen it already points
    /// one past it.
    /// </summary>
    private int index;
    private int state;
    private float time;
    private Logo? logo;
    private float alpha;

    public Logo[] Logos { get => logos; set => logos = value ?? []; }

    [Authored] public UIEvent FinishEvent { get; } = new();

    public bool IsPauseStay { get; set; }

    public int State => state;

    public float Alpha => alpha;

    /// <summary>The next logo's index.</summary>
    public int Index => index;

    public RawImage? Image => rawImage;

    protected override void Start()
    {
        var child = new SceneObject("Splash", ui: true);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        rawImage = child.AddComponent<RawImage>();
        rawImage.RaycastTarget = false;
        var rt = child.UIRect!;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalScale = Vector3.One;
        rt.AnchoredPosition = Vector2.Zero;
        time = 0;
        // Must come after the image is created, because SetSplash skips the texture and size when
        // there is no image.
        SetSplash();
    }

    /// <summary>Shows the next logo, or raises the finish event after the last.</summary>
    public void SetSplash()
    {
        // Set before the finish event is raised, so its listeners see the idle state and later
        // fixed steps do nothing.
        state = StateIdle;
        if (index >= logos.Length)
        {
            FinishEvent.Invoke();
            return;
        }
        state = StateFadeIn;
        logo = logos[index];
        if (rawImage != null)
        {
            rawImage.Texture = logo.texture;
            if (logo.isNativeSize) rawImage.SetNativeSize();
            else if (rawImage.UIRect is { } rt && GetComponentInParent<Canvas>() is { } canvas) rt.SizeDelta = canvas.ReferenceResolution;
        }
        ApplyAlpha();
        index += 1;
    }

    protected override void FixedUpdate()
    {
        switch (state)
        {
            case StateFadeIn: FateIn(); break;
            case StateStay: Stay(); break;
            case StateFadeOut: FateOut(); break;
        }
    }

    public void FateIn()
    {
        if (logo == null) return;
        var dt = Time.FixedDeltaTime;
        // A duration of zero passes this test at once, so the division below is reached only with
        // a positive one. With a duration of 1 and steps of 0.25 from time 0, alpha goes 0.25,
        // 0.5, 0.75, 1 and the fifth step enters the stay phase.
        if (time >= logo.fateInTime)
        {
            state = StateStay;
            alpha = 1;
            time = 0;
        }
        else alpha = MathF.Min(alpha + dt / logo.fateInTime, 1);
        ApplyAlpha();
        // Runs after the phase change too, so the stay phase begins with one step already counted.
        time += dt;
    }

    public void Stay()
    {
        if (logo == null) return;
        if (time >= logo.stayTime)
        {
            // Time is left past the limit while paused, so the fade-out begins on the first step
            // after the flag is cleared.
            if (IsPauseStay) return;
            state = StateFadeOut;
            time = 0;
        }
        else time += Time.FixedDeltaTime;
    }

    public void FateOut()
    {
        if (logo == null) return;
        var dt = Time.FixedDeltaTime;
        if (time >= logo.fateOutTime)
        {
            state = StateIdle;
            alpha = 0;
            ApplyAlpha();
            time = 0;
            // Alpha is already 0 here, so the next logo's texture is put in place while invisible
            // and fades in from nothing.
            SetSplash();
        }
        else
        {
            alpha = MathF.Max(alpha - dt / logo.fateOutTime, 0);
            ApplyAlpha();
        }
        time += dt;
    }

    /// <summary>
    /// Restarts the clock of the current phase only; alpha and state stay as they are.
    /// </summary>
    public void ResetTime() => time = 0;

    private void ApplyAlpha()
    {
        if (rawImage != null) rawImage.Color = rawImage.Color with { A = alpha };
    }
}
