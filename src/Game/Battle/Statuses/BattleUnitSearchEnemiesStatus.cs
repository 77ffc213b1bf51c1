using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>Picks the living, targetable rival nearest in x; the earlier of equals wins.</summary>
public sealed class BattleUnitSearchEnemiesStatus(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitStatus(battleUnit, battle)
{
    public override void OnUpdate(float deltaTime)
    {
        // The team's own list of living rivals, only read here: a search copies nothing.
        var rivals = battleUnit.GetBattleTeam().LivingRivals();
        if (rivals.Count == 0)
        {
            Switch(EBattleUnitStatusType.IDLE);
            return;
        }
        var x = battleUnit.GetPosition().X;
        var best = Far;
        IBattleUnit? found = null;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.IsDeath || !rival.HasAbility<IBattleUnitTargetAbility>()) continue;
            var distance = Math.Abs(x - rival.GetPosition().X);
            if (distance >= best) continue;
            best = distance;
            found = rival;
        }
        if (found == null) return;
        battleUnit.SetRival(found);
        Switch(battleUnit.HasAbility<IBattleUnitMoveAbility>() ? EBattleUnitStatusType.MOVE : EBattleUnitStatusType.ATTACK);
    }
}
