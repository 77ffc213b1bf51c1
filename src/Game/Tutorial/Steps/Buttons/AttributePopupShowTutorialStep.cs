using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the attribute tab; an attribute screen already open moves on keeping the mask.</summary>
public sealed class AttributePopupShowTutorialStep : ScreenOpenSkipStep<PlayerAttributePopup>
{
}
