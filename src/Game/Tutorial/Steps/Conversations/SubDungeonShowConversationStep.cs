using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Introduces the side dungeons once stage 26 is reached, while nothing covers the main screen.</summary>
public sealed class SubDungeonShowConversationStep : ConditionConversationStep
{
    protected override bool EntryHolds() =>
        Bottom is { } bottom && TabOpenable(bottom, EPopupType.Dungeon) && bottom.IsNotOpenOtherPopup() && NoFinger && StageReached("26");
}
