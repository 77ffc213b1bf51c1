/*
 * Provides a skill for tests of the view side, where only the link between skill and view matters.
 * SetSkillRender hands the view to a real bridge and keeps it for the test to inspect; the
 * remaining members return neutral values.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A skill that only keeps the view attached to it.</summary>
public sealed class FakeSkill : IBattleSkill
{
    private readonly SkillRenderBridge bridge = new();

    public ISkillRender? View { get; private set; }

    public ISkillRenderBridge SkillRender => bridge;

    public void SetSkillRender(ISkillRender skillRender)
    {
        View = skillRender;
        // The bridge must get the same view, since callers reach it through SkillRender and not
        // through View.
        bridge.SetSkillRender(skillRender);
    }

    public MSkillActionData? SkillActionData => null;

    public MSkillInfoData? SkillInfoData => null;

    public MSkillRendererData? SkillRendererData => null;

    public void SetStatus(EBattleSkillStatus statusType)
    {
    }

    /// <summary>
    /// There is no caster to return, so code that needs one fails here instead of running on with a
    /// null.
    /// </summary>
    public IBattleUnit Caster => throw new NotSupportedException();

    public IBattleUnit? GetRival() => null;

    public void OnProcessTarget(IBattleUnit? rival)
    {
    }

    public WeaponTemplateData? WeaponData => null;

    public Vector2 GetPosition() => Vector2.Zero;

    /// <summary>
    /// The skill stands at the origin, so an offset is already its world position.
    /// </summary>
    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    public GameBigInteger? GetSkillDamage() => null;

    public GameBigInteger GetSkillDamageRange() => new(0);

    public GameBigInteger GetAttackTotalTargetCount() => new(1);

    public float GetAttackRange() => 0f;

    public float LaunchTime => 0f;

    public bool IsInterrupt { get; set; }

    public bool IsCritical => false;

    /// <summary>
    /// The largest float, so no finite elapsed time exceeds it.
    /// </summary>
    public float GetMaxAnimTime() => float.MaxValue;

    public bool IsGeneralAttack => false;
}
