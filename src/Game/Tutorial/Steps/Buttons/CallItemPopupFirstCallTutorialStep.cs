using System.Numerics;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// The first summon button, the finger turned down onto it. The summon screen's buttons are off while it comes in,
/// so the tap waits for the button: moved on without the summon, the tutorial would wait for a result that never comes.
/// </summary>
public sealed class CallItemPopupFirstCallTutorialStep : UsableButtonStep
{
    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtButton(180, out at, out rotation);
}
