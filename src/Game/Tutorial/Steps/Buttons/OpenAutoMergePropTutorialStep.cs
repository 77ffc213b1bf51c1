using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the auto-merge prop's information from the board; an open attribute screen moves on keeping the mask.</summary>
public sealed class OpenAutoMergePropTutorialStep : ScreenOpenSkipStep<PlayerAttributePopup>
{
}
