namespace Dunmoor.Game.Battle.Emitters;

/// <summary>The weapon thrower, with a tween for its launch.</summary>
public sealed class WeaponThrowSkillEmitter : AnimatedThrowEmitter
{
}
