namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The tap that opens the summon egg.</summary>
public sealed class TapToCallPopupTutorialStep : CutOutButtonStep
{
}
