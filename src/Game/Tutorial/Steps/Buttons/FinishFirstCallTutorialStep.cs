namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Closes the result grid once its real button is usable.</summary>
public sealed class FinishFirstCallTutorialStep : UsableButtonStep
{
}
