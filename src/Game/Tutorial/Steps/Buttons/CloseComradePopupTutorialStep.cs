using System.Numerics;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Closes the comrade list once the first comrade is placed.</summary>
public sealed class CloseComradePopupTutorialStep : ButtonGuideStep
{
    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtButton(180, out at, out rotation);
}
