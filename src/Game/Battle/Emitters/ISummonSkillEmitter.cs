namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A summoned helper that casts and attacks.</summary>
public interface ISummonSkillEmitter
{
    /// <summary>Called before the caster's shooting animation.</summary>
    void OnCast();

    void OnAttack();
}
