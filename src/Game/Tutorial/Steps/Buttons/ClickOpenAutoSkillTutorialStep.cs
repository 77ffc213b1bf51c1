using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Switches the auto-skill on; without its button the tutorial waits at this step.</summary>
public sealed class ClickOpenAutoSkillTutorialStep : ButtonGuideStep
{
    [Authored] private Transform? fingerPos = null;

    protected override ButtonSkip SkipRule() => btn == null ? ButtonSkip.Stay : ButtonSkip.None;

    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtObject(fingerPos, 0, out at, out rotation);
}
