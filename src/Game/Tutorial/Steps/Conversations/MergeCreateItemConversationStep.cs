namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Talks about creating and merging items over the board; without a battle screen it opens a frame sooner.</summary>
public sealed class MergeCreateItemConversationStep : CutOutConversationStep
{
    protected override bool WaitsExtraFrame => BattleScreenOpen;
}
