namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The tap that turns the new comrade's showcase into the result grid.</summary>
public sealed class TapToShowCallResultTutorialStep : ButtonGuideStep
{
}
