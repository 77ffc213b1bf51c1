/*
 * Lets a test run skill logic around a real caster while choosing the target count, ranges and
 * rows itself. TestSkill forwards its position to the caster and logs the units it is applied to
 * instead of hurting them. RecordingProcessing sits on the real processing base class and replaces
 * only the final blow, so its log shows which targets the base class let through and in what
 * order.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A skill cast by a real unit with an action row, a target count and a range the test sets.</summary>
public sealed class TestSkill(IBattleUnit caster, MSkillActionData action, MSkillRendererData? renderer = null) : IBattleSkill
{
    private readonly SkillRenderBridge bridge = new();

    public GameBigInteger TargetCount { get; set; } = new(1);

    public float Range { get; set; } = 100f;

    public GameBigInteger DamageRange { get; set; } = new(0);

    /// <summary>Every unit the skill was applied to, in order.</summary>
    public List<IBattleUnit?> Processed { get; } = new();

    public ISkillRenderBridge SkillRender => bridge;

    public void SetSkillRender(ISkillRender skillRender) => bridge.SetSkillRender(skillRender);

    public MSkillActionData? SkillActionData => action;

    public MSkillInfoData? SkillInfoData => null;

    /// <summary>
    /// Null unless the test passes a renderer row, so code under test also meets a skill without
    /// one.
    /// </summary>
    public MSkillRendererData? SkillRendererData => renderer;

    public void SetStatus(EBattleSkillStatus statusType)
    {
    }

    public IBattleUnit Caster => caster;

    public IBattleUnit? GetRival() => null;

    /// <summary>
    /// Adds the rival even when it is null, so a blow without a target still counts as an entry.
    /// </summary>
    public void OnProcessTarget(IBattleUnit? rival) => Processed.Add(rival);

    public WeaponTemplateData? WeaponData => null;

    public Vector2 GetPosition() => caster.GetPosition();

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    /// <summary>
    /// No damage value of its own; only the damage range can be set.
    /// </summary>
    public GameBigInteger? GetSkillDamage() => null;

    public GameBigInteger GetSkillDamageRange() => DamageRange;

    public GameBigInteger GetAttackTotalTargetCount() => TargetCount;

    public float GetAttackRange() => Range;

    public float LaunchTime => 0f;

    public bool IsInterrupt { get; set; }

    public bool IsCritical => false;

    /// <summary>
    /// Puts no limit on the animation time.
    /// </summary>
    public float GetMaxAnimTime() => float.MaxValue;

    public bool IsGeneralAttack => false;
}

/// <summary>A processing strategy that records its blows.</summary>
public sealed class RecordingProcessing(IBattleSkill skill, Dunmoor.Game.Battle.Flow.BattleBase battle) : ABSProcessingStrategy<object>(skill, battle)
{
    /// <summary>
    /// Holds a null entry for a blow struck without a rival.
    /// </summary>
    public List<IBattleUnit?> Blows { get; } = new();

    protected override void OnAttack(IBattleUnit? rival) => Blows.Add(rival);
}
