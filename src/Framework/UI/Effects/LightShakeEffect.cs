/*
 * Steps a number once per frame and writes it to a material as the start point of a light band.
 * Init fixes the direction, slant and end of a pass; without it the authored values apply. Start
 * gives the sprite or image a new material, and LateUpdate then advances CurrentFloat, handles the
 * end of a pass and passes the result to SetShaderValue.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>
/// A band of light swept across a picture by its material: the sweep position advances each frame
/// (after the late updates' ordinary work), each pass ends at <see cref="EndAt"/> and starts again
/// from 0, and the component removes itself when its passes are used up.
/// </summary>
public sealed class LightShakeEffect : Behaviour
{
    public const string ShaderName = "QTX/UI/Default";

    [Authored] private SpriteRenderer? sprite;
    [Authored] private Image? image;
    [Authored] private float waitTime = 6f;
    [Authored] private AnimType animType;
    [Authored] private bool forback;
    [Authored] private float angle = 1f;
    [Authored] private float width = 1f;
    [Authored] private float forSpriteParamW = 1f;
    [Authored] private float forSpriteParamH = 1f;

    [Authored] public float CurrentFloat { get; private set; } = 2f;

    [Authored] public float EndAt { get; private set; }

    [Authored] public int CurrentTimes { get; private set; } = 10000000;

    /// <summary>
    /// Added per frame and not scaled by time, so a pass takes longer at a lower frame rate.
    /// </summary>
    [Authored] public float Speed { get; private set; } = 0.06f;

    /// <summary>Sets up a sweep; a backward sweep runs with negated speed and wait.</summary>
    public LightShakeEffect Init(float runSpeed, AnimType animtype, float angle, float width, bool forback, float waitSpeed, int times)
    {
        Speed = runSpeed;
        waitTime = waitSpeed;
        animType = animtype;
        CurrentTimes = times;
        this.angle = angle;
        this.forback = forback;
        this.width = width;
        if (forback)
        {
            // Callers give positive speed and wait for both directions; the sign is applied here
            // so that CurrentFloat falls below 0.
            Speed = -Speed;
            waitTime = -waitTime;
        }
        float? passEnd = (animType, forback) switch
        {
            (AnimType.X, false) => angle >= 0 ? 1f : 1f - angle,
            (AnimType.X, true) => angle >= 0 ? -angle : 0f,
            (AnimType.Y, false) => angle >= 0 ? -1f / angle : 1f - 1f / angle,
            (AnimType.Y, true) => angle >= 0 ? 1f : 0f,
            _ => null,
        };
        if (passEnd is { } end)
        {
            // Half the wait is added as extra travel, which makes the pause between passes.
            // Forward on X with angle 2 and wait 6 ends at 1 + 3 = 4, about 67 frames at speed
            // 0.06; backward it ends at -2 - 3 = -5.
            EndAt = end + waitTime / 2f;
            CurrentFloat = 0f;
        }
        return this;
    }

    /// <summary>Hands the sweep to the material: start point, direction, slant and band width.</summary>
    public void SetShaderValue(Material material)
    {
        // The sign of the angle mirrors the start point. With angle -0.5, CurrentFloat 0.4 and
        // forSpriteParamW 2, X writes _StartPoint -0.2 and _X -1; Y takes the same sign for the
        // start point but the opposite one for _X.
        var s = angle < 0 ? -1f : 1f;
        switch (animType)
        {
            case AnimType.X:
                material.SetFloat("_StartPoint", s * CurrentFloat / forSpriteParamW);
                material.SetFloat("_X", s);
                break;
            case AnimType.Y:
                material.SetFloat("_StartPoint", s * CurrentFloat / forSpriteParamH);
                material.SetFloat("_X", -s);
                break;
            default:
                return;
        }
        material.SetFloat("_Y", angle);
        material.SetFloat("_Width", width);
    }

    public void DestroyEffect() => SceneObject.Destroy(this);

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            sprite = renderer;
            // A material of its own keeps the values written each frame off other pictures. A
            // sprite renderer is preferred to an image, and with neither the component removes
            // itself.
            renderer.Material = new Material(ShaderName, renderer.Material?.Name ?? string.Empty);
        }
        else if (GetComponent<Image>() is { } picture)
        {
            image = picture;
            picture.Material = new Material(ShaderName);
        }
        else
        {
            DestroyEffect();
        }
    }

    protected override void LateUpdate()
    {
        if (IsDestroyed) return;
        CurrentFloat += Speed;
        // A backward sweep counts down, so its end is reached from above.
        var passOver = forback ? CurrentFloat <= EndAt : CurrentFloat >= EndAt;
        if (passOver)
        {
            CurrentTimes -= 1;
            // Checked after the decrement: 3 gives three passes, while 0 or less still gives one.
            if (CurrentTimes <= 0)
            {
                DestroyEffect();
                return;
            }
            CurrentFloat = 0f;
        }
        var material = sprite != null && sprite.Material != null ? sprite.Material : image?.Material;
        if (material != null) SetShaderValue(material);
    }
}
