using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the attribute tab for the merge attributes; an attribute screen already open moves on keeping the mask.</summary>
public sealed class AddMergeAttributeShowTutorialStep : ScreenOpenSkipStep<PlayerAttributePopup>
{
}
