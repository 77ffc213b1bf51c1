/*
 * Gives an emitter the cast data it reads without running a real skill. A test sets the launch
 * time, the target count and, where needed, the row data; the emitter then reads them through the
 * IBattleSkill members. The remaining members return fixed neutral answers or do nothing, so
 * status changes and processed targets leave no trace here.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A cast as its emitter reads it: a caster, a launch time, a target count and an id.</summary>
public sealed class EmitterSkill(IBattleUnit caster) : IBattleSkill
{
    private readonly SkillRenderBridge bridge = new();

    public float Launch { get; set; }

    public int Targets { get; set; } = 1;

    public ISkillRenderBridge SkillRender => bridge;

    public void SetSkillRender(ISkillRender skillRender) => bridge.SetSkillRender(skillRender);

    public MSkillActionData? SkillActionData { get; set; }

    /// <summary>
    /// The id matters to tests that read the log: the emitter's error for a missing projectile
    /// begins with it.
    /// </summary>
    public MSkillInfoData? SkillInfoData { get; set; } = new() { id = "skill_test" };

    public MSkillRendererData? SkillRendererData => null;

    public void SetStatus(EBattleSkillStatus statusType)
    {
    }

    public IBattleUnit Caster { get; } = caster;

    public IBattleUnit? GetRival() => null;

    public void OnProcessTarget(IBattleUnit? rival)
    {
    }

    public WeaponTemplateData? WeaponData => null;

    public Vector2 GetPosition() => Caster.GetPosition();

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    public GameBigInteger? GetSkillDamage() => null;

    public GameBigInteger GetSkillDamageRange() => new(0);

    /// <summary>
    /// A new number is made from Targets at each call, so a change to Targets shows at the next
    /// read.
    /// </summary>
    public GameBigInteger GetAttackTotalTargetCount() => new(Targets);

    public float GetAttackRange() => 0f;

    public float LaunchTime => Launch;

    public bool IsInterrupt { get; set; }

    public bool IsCritical => false;

    public float GetMaxAnimTime() => float.MaxValue;

    public bool IsGeneralAttack => false;
}
