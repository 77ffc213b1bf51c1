namespace Dunmoor.Game.Battle;

/// <summary>
/// The battle-wide skill controller. Each new one registers itself with the global context, so the most
/// recently made one is current; its operations arrive with the battle.
/// </summary>
public interface IBattleSkillController
{
}
