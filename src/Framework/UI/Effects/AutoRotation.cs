using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>A steady spin about the vertical axis, a fixed number of degrees per frame.</summary>
public sealed class AutoRotation : Behaviour
{
    [Authored] private Transform? target;
    [Authored] private float speed = 0.3f;
    private Vector3 startRotation;
    private Vector3 changeRotation;
    private bool isPlay;

    public bool IsPlay => isPlay;

    public void Play() => isPlay = true;

    public void Pause() => isPlay = false;

    /// <summary>Plays again from the start angle (applied on the next frame).</summary>
    public void RePlay()
    {
        isPlay = true;
        changeRotation = startRotation;
    }

    public void ResetAngle()
    {
        changeRotation = startRotation;
        if (target != null) target.LocalEulerAngles = changeRotation;
    }

    protected override void Start()
    {
        target ??= Transform;
        startRotation = target.LocalEulerAngles;
        changeRotation = startRotation;
        isPlay = true;
    }

    protected override void Update()
    {
        if (!isPlay || target == null) return;
        changeRotation.Y += speed;
        target.LocalEulerAngles = changeRotation;
    }
}
