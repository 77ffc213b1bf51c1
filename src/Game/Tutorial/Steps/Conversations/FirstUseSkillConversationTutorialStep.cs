namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>Introduces the hero's skill on its weapon slot.</summary>
public sealed class FirstUseSkillConversationTutorialStep : CutOutConversationStep
{
}
