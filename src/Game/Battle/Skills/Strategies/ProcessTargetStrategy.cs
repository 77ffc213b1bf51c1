using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>The hit itself: the skill's latest damage, rounded up, with its critical flag.</summary>
public sealed class ProcessTargetStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSSkillStatusStrategy(battleSkill, battle), IProcessTargetStrategy
{
    // The rounded hit, written again for every hit (the unit reads it during the call only).
    private readonly GameBigInteger hit = new();

    public void OnProcessTarget(IBattleUnit? rival) =>
        rival?.OnHit(DamageSum.SkillHitInto(hit, battleSkill.GetSkillDamage()), battleSkill.IsCritical);

    protected override void Update(float deltaTime)
    {
    }
}
