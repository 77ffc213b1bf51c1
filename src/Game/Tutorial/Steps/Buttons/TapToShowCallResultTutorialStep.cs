namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// The tap that turns the new comrade's showcase into the result grid. The showcase's buttons are off while it comes
/// in, so the tap waits for its button: moved on without the press, the tutorial would wait for a grid that never opens.
/// </summary>
public sealed class TapToShowCallResultTutorialStep : UsableButtonStep
{
}
