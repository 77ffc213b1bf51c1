using System.Numerics;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Places the summon's target marker at a position or on a living target.</summary>
public interface ISummonTargetSkillEmitter
{
    void SetPos(Vector3 pos);

    void SetTarget(IBattleUnit? rival);
}
