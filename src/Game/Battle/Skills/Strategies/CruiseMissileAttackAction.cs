using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// Each tick: the first missile without a living rival gets the rival nearest to the skill within its range
/// (missiles may share one), then every missile flies; the strategy completes when none is left.
/// </summary>
public sealed class CruiseMissileAttackAction(CruiseMissileProcessingStrategy cruiseMissileProcessingStrategy, IBattleSkill battleSkill, BattleBase battle)
    : BattleObject(battle), IBattleUpdate
{
    private readonly List<IBattleUnit> rivals = new();

    public void OnUpdate(float deltaTime)
    {
        var missiles = cruiseMissileProcessingStrategy.Missiles;
        HandOutOneTarget(missiles);
        for (var i = 0; i < missiles.Count;)
        {
            if (missiles[i] is IBattleUpdate update) update.OnUpdate(deltaTime);
            if (missiles[i].IsCompleted) missiles.RemoveAt(i);
            else i++;
        }
        if (missiles.Count == 0) cruiseMissileProcessingStrategy.Finish();
    }

    private void HandOutOneTarget(List<IDamageBehavior> missiles)
    {
        for (var i = 0; i < missiles.Count; i++)
        {
            if (missiles[i] is not CruiseMissileBehavior { HasLivingRival: false, IsCompleted: false } missile) continue;
            battleSkill.Caster.GetBattleTeam().GetRivals(rivals);
            missile.SetRival(BattleFindTargetUtils.FindTargetByMinimumDistance(rivals, battleSkill.GetPosition(), battleSkill.GetAttackRange()));
            rivals.Clear();
            return;
        }
    }
}
