namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A thrower with a tween for its launch.</summary>
public sealed class HBYThrowSkillEmitter : AnimatedThrowEmitter
{
}
