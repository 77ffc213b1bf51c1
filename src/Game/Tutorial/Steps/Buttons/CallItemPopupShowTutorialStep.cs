namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the shop tab for the first summon.</summary>
public sealed class CallItemPopupShowTutorialStep : LockedButtonStep
{
}
