using System.Numerics;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>Critical roll, per-hit damage, buffs of a hit and the numbers the strategies read.</summary>
public partial class BattleSkill
{
    private static readonly GameBigInteger Hundredth = new(0.01);

    private GameBigInteger? damage;
    // Whether this cast has written its damage (the number object outlives the cast, for the next one).
    private bool hasDamage;
    // Whether the hit strategy has taken this cast's rows.
    private bool hitStrategyBound;
    private GameBigInteger? critical;
    private ProcessTargetStrategy? processTargetStrategy;

    // The numbers a cast writes, made ahead for an idle cast (a cast makes them at its first use otherwise). The hit and
    // processing strategies bind the cast's rows as they are made, so they wait for the first cast that needs them.
    private void MakeNumbers()
    {
        damage ??= new GameBigInteger();
        critical ??= new GameBigInteger();
    }

    /// <summary>Pre-buffs, damage against this unit, the hit, then after-buffs and the caster's additional buffs.</summary>
    public void OnProcessTarget(IBattleUnit? rival)
    {
        if (processTargetStrategy == null) processTargetStrategy = new ProcessTargetStrategy(this, CurrentBattle);
        else if (!hitStrategyBound) processTargetStrategy.Restart();
        hitStrategyBound = true;
        ExecutePreBuffs(rival);
        InitDamage(rival);
        processTargetStrategy.OnProcessTarget(rival);
        ExecuteAfterBuffs(rival);
    }

    /// <summary>Critical when the caster's chance (percent points) beats a draw of 0 to 99.</summary>
    public void InitCritical(IBattleUnit battleUnit, IBattleUnit? rival) =>
        IsCritical = DamageSum.RollsCritical(battleUnit, rival, CurrentBattle.GetRandom(), critical ??= new GameBigInteger());

    /// <summary>
    /// The skill's damage against the rival, as <see cref="DamageSum.SkillDamageInto"/> sums it, times the critical
    /// factor once critical; once critical, a skill stays critical, else every target rolls anew. A cell naming no
    /// attribute leaves the damage as it was.
    /// </summary>
    public void InitDamage(IBattleUnit? rival)
    {
        var cell = SkillActionData?.damage;
        if (cell == null || cell.attribute == EAttribute.None) return;
        // One number per skill, written again for every target: the hit reads it at once and keeps nothing.
        var value = damage ??= new GameBigInteger();
        hasDamage = true;
        DamageSum.SkillDamageInto(value, cell, Caster, SkillId, rival);
        if (!IsCritical) InitCritical(Caster, rival);
        if (!IsCritical) return;
        DamageSum.TimesCriticalFactor(value, Caster, rival, critical ??= new GameBigInteger());
    }

    public void ExecutePreBuffs(IBattleUnit? rival) => HangBuffs(SkillActionData?.preBuffIds, rival);

    public void ExecuteAfterBuffs(IBattleUnit? rival)
    {
        HangBuffs(SkillActionData?.afterBuffIds, rival);
        HangBuffs(Caster.BuffController.GetAdditionalBuffs(EAttributeTargetType.SKILL, SkillId), rival);
    }

    public GameBigInteger? GetSkillDamage() => hasDamage ? damage : null;

    /// <summary>The action's range in hundredths as world units, with the caster's unconditional skill-range buffs.</summary>
    public GameBigInteger GetSkillDamageRange() => SkillDamageRangeInto(new GameBigInteger());

    /// <summary><see cref="GetSkillDamageRange"/> written into a number the caller holds.</summary>
    public GameBigInteger SkillDamageRangeInto(GameBigInteger target)
    {
        target.SetToProduct(SkillActionData?.damageRange?.value, Hundredth);
        return BattleValue.CalculatesInto(target, target, Caster.BuffController.GetBuffValues(EAttributeTargetType.SKILL, SkillId, EAttribute.DAMAGE_RANGE));
    }

    public GameBigInteger GetAttackTotalTargetCount() => AttackTotalTargetCountInto(new GameBigInteger());

    public GameBigInteger AttackTotalTargetCountInto(GameBigInteger target) =>
        BattleValue.CalculatesInto(target, SkillActionData?.atkTargetCount?.value, Caster.BuffController.GetBuffValues(EAttributeTargetType.SKILL, SkillId, EAttribute.TARGET_COUNT));

    /// <summary>The caster's range times the action's factor; the caster's own range when that gives nothing.</summary>
    public float GetAttackRange()
    {
        var own = Caster.GetAttackRange();
        var range = own * (SkillActionData?.atkRange?.value?.ToFloat() ?? 0f);
        return range <= 0f ? own : range;
    }

    public Vector2 GetPosition() => Caster.GetPosition();

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => Caster.GetWorldPosition(viewoffsetPos);

    private void HangBuffs(IReadOnlyList<string>? ids, IBattleUnit? rival)
    {
        if (ids == null || CurrentBattle.BattleBuffController is not { } controller) return;
        for (var i = 0; i < ids.Count; i++) controller.HangBuff(ids[i], Caster, rival);
    }
}
