namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The tap past the new comrade's reveal.</summary>
public sealed class ShowNewComradePopupTutorialStep : CutOutButtonStep
{
}
