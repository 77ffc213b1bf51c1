using System.Numerics;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>One cast of a skill, as the rest of the battle sees it.</summary>
public interface IBattleSkill
{
    ISkillRenderBridge SkillRender { get; }

    void SetSkillRender(ISkillRender skillRender);

    MSkillActionData? SkillActionData { get; }

    MSkillInfoData? SkillInfoData { get; }

    /// <summary>The visuals row, or none.</summary>
    MSkillRendererData? SkillRendererData { get; }

    void SetStatus(EBattleSkillStatus statusType);

    IBattleUnit Caster { get; }

    /// <summary>The rival given at construction; none for active and passive skills.</summary>
    IBattleUnit? GetRival();

    /// <summary>Applies the skill to one unit.</summary>
    void OnProcessTarget(IBattleUnit? rival);

    /// <summary>The weapon shot of a general attack, else none.</summary>
    WeaponTemplateData? WeaponData { get; }

    /// <summary>The caster's logic position.</summary>
    Vector2 GetPosition();

    Vector2 GetWorldPosition(Vector2 viewoffsetPos);

    GameBigInteger? GetSkillDamage();

    GameBigInteger GetSkillDamageRange();

    /// <summary><see cref="GetSkillDamageRange"/> written into a number the caller holds.</summary>
    GameBigInteger SkillDamageRangeInto(GameBigInteger target) => target.SetTo(GetSkillDamageRange());

    GameBigInteger GetAttackTotalTargetCount();

    /// <summary><see cref="GetAttackTotalTargetCount"/> written into a number the caller holds.</summary>
    GameBigInteger AttackTotalTargetCountInto(GameBigInteger target) => target.SetTo(GetAttackTotalTargetCount());

    float GetAttackRange();

    float LaunchTime { get; }

    bool IsInterrupt { get; set; }

    bool IsCritical { get; }

    float GetMaxAnimTime();

    bool IsGeneralAttack { get; }
}
