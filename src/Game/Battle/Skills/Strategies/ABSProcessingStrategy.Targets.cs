using System.Numerics;
using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Target finding and the blows of one strike.</summary>
public abstract partial class ABSProcessingStrategy<T>
{
    private const float Far = 2147483648f;

    /// <summary>
    /// The targets of one strike, as many entries as the skill's target count: the same unit repeated when the
    /// action strikes one target, else the nearest remaining rivals in range, the last found repeated when too
    /// few are in range. None when the action strikes fixed points, or when nothing was found without auto-target.
    /// </summary>
    public List<IBattleUnit>? FindRivals()
    {
        if (skillData.hitPos is { Length: > 0 }) return null;
        var remaining = CurrentBattle.GetOppositeBattleTeamsByBattleUnit(battleSkill.Caster).GetBattleUnits().FindAll(u => !u.IsDeath);
        var list = new List<IBattleUnit>();
        var position = battleSkill.GetPosition();
        var target = battleSkill.GetRival();
        if (target == null || skillData.autoTarget) target = SearchTarget(position);
        if (target != null)
        {
            var n = battleSkill.GetAttackTotalTargetCount();
            if (skillData.atkTargetSame)
            {
                if (n > 0) list.Add(target);
                for (var k = 1; n > k; k++) list.Add(target);
            }
            else if (n > 0)
            {
                var current = target;
                do
                {
                    if (SearchTarget(position, remaining) is { } found) current = found;
                    remaining.Remove(current);
                    list.Add(current);
                }
                while (n > list.Count);
            }
        }
        return skillData.autoTarget || list.Count > 0 ? list : null;
    }

    /// <summary>By the action's target kind: the caster itself, its own team, or its live rivals.</summary>
    public IBattleUnit? SearchTarget(Vector2 position) => skillData.targetType switch
    {
        ETargetType.CASTER => battleSkill.Caster,
        ETargetType.ALL_CASTERS => SearchTarget(position, battleSkill.Caster.GetBattleTeam().GetBattleUnits()),
        _ => SearchTarget(position, CurrentBattle.GetOppositeBattleTeamsByBattleUnit(battleSkill.Caster).GetBattleUnits()),
    };

    /// <summary>The live, targetable unit nearest to the position within the skill's range; the earlier of equals.</summary>
    public IBattleUnit? SearchTarget(Vector2 position, List<IBattleUnit> units)
    {
        var range = battleSkill.GetAttackRange();
        var best = Far;
        IBattleUnit? found = null;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.IsDeath || !HasTargetAbility(unit)) continue;
            var distance = Vector2.Distance(position, unit.GetPosition());
            if (distance > range || distance >= best) continue;
            best = distance;
            found = unit;
        }
        return found;
    }

    /// <summary>Strikes the found targets one per tick gap of <c>atkTargetInterval</c>; ends the strike by zeroing the count.</summary>
    private sealed class AttackTargetsEvent(ABSProcessingStrategy<T> strategy, List<IBattleUnit>? rivals) : IDamageBehavior, IBattleUpdate
    {
        private int index;
        private float wait;

        public bool IsCompleted { get; private set; }

        public void OnUpdate(float deltaTime)
        {
            if (IsCompleted) return;
            wait -= deltaTime;
            while (wait <= 0f)
            {
                if (strategy.battleSkill.Caster.IsDeath)
                {
                    strategy.CancelSkill();
                    IsCompleted = true;
                    return;
                }
                if (EndWhenAllStruck()) return;
                strategy.OnAttack(rivals != null && index < rivals.Count ? rivals[index] : null);
                index++;
                if (EndWhenAllStruck()) return;
                if (strategy.skillData.atkTargetInterval > 0f) wait += strategy.skillData.atkTargetInterval;
            }
        }

        /// <summary>With every target struck the strike is over: the count goes back to 0.</summary>
        private bool EndWhenAllStruck()
        {
            if (strategy.atkTargetCount > index) return false;
            strategy.atkTargetCount = new GameBigInteger(0);
            IsCompleted = true;
            return true;
        }
    }
}
