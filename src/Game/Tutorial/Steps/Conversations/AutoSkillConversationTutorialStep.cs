namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Introduces the auto-skill switch.</summary>
public sealed class AutoSkillConversationTutorialStep : CutOutConversationStep
{
}
