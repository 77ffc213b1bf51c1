namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Places the first comrade into a free team slot from its detail popup.</summary>
public sealed class PlaceFirstComradeTutorialStep : ButtonGuideStep
{
}
