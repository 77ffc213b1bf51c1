using Dunmoor.Game.Battle.Skills;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>The part of a skill view that a processing strategy drives.</summary>
public interface IEmitter
{
    void Init(IBattleSkill battleSkill);

    void PlayAnim(string animName);
}
