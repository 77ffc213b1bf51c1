using System.Numerics;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The first summon button, the finger turned down onto it.</summary>
public sealed class CallItemPopupFirstCallTutorialStep : ButtonGuideStep
{
    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtButton(180, out at, out rotation);
}
