namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>The first words on the main screen, after the comic, with the board showing through.</summary>
public sealed class MainShowConversationStep : CutOutConversationStep
{
}
