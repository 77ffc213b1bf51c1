using System.Numerics;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>The nearest-target search the skills share.</summary>
public static class BattleFindTargetUtils
{
    private const float Far = 2147483648f;

    /// <summary>The living, targetable unit nearest to the position within the range (inclusive); the earlier of equals; none when none qualifies.</summary>
    public static IBattleUnit? FindTargetByMinimumDistance(List<IBattleUnit> unitDatas, Vector2 pos, float range)
    {
        var best = Far;
        IBattleUnit? found = null;
        for (var i = 0; i < unitDatas.Count; i++)
        {
            var unit = unitDatas[i];
            if (unit.IsDeath || !unit.HasAbility<IBattleUnitTargetAbility>()) continue;
            var distance = Vector2.Distance(pos, unit.GetPosition());
            if (distance >= best || distance > range) continue;
            best = distance;
            found = unit;
        }
        return found;
    }
}
