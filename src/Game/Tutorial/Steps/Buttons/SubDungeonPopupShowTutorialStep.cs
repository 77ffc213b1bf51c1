using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the dungeon tab; a side-dungeon screen already open moves on keeping the mask.</summary>
public sealed class SubDungeonPopupShowTutorialStep : ScreenOpenSkipStep<SubDungeonPopup>
{
}
