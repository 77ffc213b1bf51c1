using System.Numerics;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Target finding.</summary>
public abstract partial class ABSProcessingStrategy<T>
{
    // Target lists of strikes that have ended, for the next strikes of any cast (a strike's list lives until it
    // ends), and the target count a search reads at once; shared by the casts of the thread's battles.
    [ThreadStatic] private static Stack<List<IBattleUnit>>? spareTargets;
    [ThreadStatic] private static Dunmoor.Game.Core.Numbers.GameBigInteger? searchCount;

    /// <summary>
    /// The targets of one strike, as many entries as the skill's target count: the same unit repeated when the
    /// action strikes one target, else the nearest remaining rivals in range, the last found repeated when too
    /// few are in range. None when the action strikes fixed points, or when nothing was found without auto-target.
    /// </summary>
    public List<IBattleUnit>? FindRivals()
    {
        if (skillData.hitPos is { Length: > 0 }) return null;
        // The team's copy of its living rivals, which the search takes targets out of; only the strike's targets outlive the call.
        var remaining = battleSkill.Caster.GetBattleTeam().CopyLivingRivals();
        var list = spareTargets is { Count: > 0 } spare ? spare.Pop() : new List<IBattleUnit>();
        var position = battleSkill.GetPosition();
        var target = battleSkill.GetRival();
        if (target == null || skillData.autoTarget) target = SearchTarget(position);
        if (target != null)
        {
            var n = battleSkill.AttackTotalTargetCountInto(searchCount ??= new Dunmoor.Game.Core.Numbers.GameBigInteger());
            if (skillData.atkTargetSame)
            {
                if (SmallNumbers.Greater(n, 0)) list.Add(target);
                for (var k = 1; SmallNumbers.Greater(n, k); k++) list.Add(target);
            }
            else if (SmallNumbers.Greater(n, 0))
            {
                var current = target;
                do
                {
                    if (SearchTarget(position, remaining) is { } found) current = found;
                    remaining.Remove(current);
                    list.Add(current);
                }
                while (SmallNumbers.Greater(n, list.Count));
            }
        }
        remaining.Clear();
        if (skillData.autoTarget || list.Count > 0) return list;
        (spareTargets ??= new Stack<List<IBattleUnit>>()).Push(list);
        return null;
    }

    /// <summary>
    /// A target list for each strike made ahead, each with room for the most targets made ahead, and the search's count
    /// wait in the thread's pools of this kind, so that strikes running at once, of any row, grow and make nothing.
    /// </summary>
    private static void MakeTargetsAhead()
    {
        searchCount ??= new Dunmoor.Game.Core.Numbers.GameBigInteger();
        var spare = spareTargets ??= new Stack<List<IBattleUnit>>(StrikesAhead);
        while (spare.Count < StrikesAhead) spare.Push(new List<IBattleUnit>(TargetsAhead));
    }

    /// <summary>An ended strike gives its target list back for a later strike.</summary>
    protected void ReturnTargets(List<IBattleUnit>? list)
    {
        if (list == null) return;
        list.Clear();
        (spareTargets ??= new Stack<List<IBattleUnit>>()).Push(list);
    }

    /// <summary>By the action's target kind: the caster itself, its own team, or its live rivals.</summary>
    public IBattleUnit? SearchTarget(Vector2 position) => skillData.targetType switch
    {
        ETargetType.CASTER => battleSkill.Caster,
        ETargetType.ALL_CASTERS => SearchTarget(position, battleSkill.Caster.GetBattleTeam().GetBattleUnits()),
        _ => SearchLiveRival(position),
    };

    /// <summary>The live, targetable unit nearest to the position within the skill's range; the earlier of equals.</summary>
    public IBattleUnit? SearchTarget(Vector2 position, List<IBattleUnit> units) =>
        BattleFindTargetUtils.FindTargetByMinimumDistance(units, position, battleSkill.GetAttackRange());

    private IBattleUnit? SearchLiveRival(Vector2 position) => SearchTarget(position, battleSkill.Caster.GetBattleTeam().LivingRivals());

    /// <summary>A hit position of the action in battle space: relative to the caster's x unless the skill follows the caster.</summary>
    protected Vector2 HitPoint(BattlePointData point) =>
        new(skillData.followCaster ? point.x : point.x + battleSkill.GetPosition().X, point.y);
}
