using System.Numerics;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>A tab or screen button pointed at from above while no board or weapon slot reacts.</summary>
public abstract class LockedButtonStep : ButtonGuideStep
{
    protected override bool LocksBoard => true;

    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtButton(180, out at, out rotation);
}
