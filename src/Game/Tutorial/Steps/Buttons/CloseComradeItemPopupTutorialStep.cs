using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Closes the comrade detail popup, the finger at its own anchor.</summary>
public sealed class CloseComradeItemPopupTutorialStep : ButtonGuideStep
{
    [Authored] private Transform? fingerShowPos = null;

    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtObject(fingerShowPos, 0, out at, out rotation);
}
