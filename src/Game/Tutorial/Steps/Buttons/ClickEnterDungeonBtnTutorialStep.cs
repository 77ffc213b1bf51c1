namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Enters the chosen side-dungeon level from its information popup.</summary>
public sealed class ClickEnterDungeonBtnTutorialStep : ButtonGuideStep
{
}
