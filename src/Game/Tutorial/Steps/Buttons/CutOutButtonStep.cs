using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>A tap-anywhere summon screen: the finger turned down at its anchor and the shade cut open over the area.</summary>
public abstract class CutOutButtonStep : ButtonGuideStep
{
    [Authored] private Transform? fingerShowPos = null;
    [Authored] private UIRect? maskFollowTarget = null;

    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtObject(fingerShowPos, 180, out at, out rotation);

    protected override void AfterShow() => CutOut.Show(tutorailUI, isShowMask, maskFollowTarget);
}
