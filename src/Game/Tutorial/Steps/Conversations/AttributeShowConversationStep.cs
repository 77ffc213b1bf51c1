using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Introduces attribute training at stage 10; with the attribute screen already open it moves on unspoken.</summary>
public sealed class AttributeShowConversationStep : ConditionConversationStep
{
    protected override bool EntryHolds() =>
        Bottom is { } bottom && TabOpenable(bottom, EPopupType.Attribute) && bottom.IsOnMainPopup(EPopupType.Attribute) && StageReached("10");

    protected override void Execute()
    {
        if (PopupHost.Get<PlayerAttributePopup>() != null) NextStep();
        else base.Execute();
    }
}
