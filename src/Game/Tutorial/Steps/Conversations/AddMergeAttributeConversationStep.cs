using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Introduces the merge attributes once stage 22 is reached, while nothing covers the main screen.</summary>
public sealed class AddMergeAttributeConversationStep : ConditionConversationStep
{
    protected override bool EntryHolds() =>
        Bottom is { } bottom && bottom.IsNotOpenOtherPopup() && NoFinger && TabOpenable(bottom, EPopupType.Attribute) && StageReached("22");
}
