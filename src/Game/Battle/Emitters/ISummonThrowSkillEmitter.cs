namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A summon that throws projectiles.</summary>
public interface ISummonThrowSkillEmitter : ISummonSkillEmitter, IThrowEmitter
{
}
