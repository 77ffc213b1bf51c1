using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// One cast of a skill. The active-skill form is cast from a unit's slot: no preset rival, no weapon, and no
/// time limit for its animations. The caster's buffs may swap the skill's visuals.
/// </summary>
public partial class BattleSkill : BattleObject
{
    private readonly float maxAnimTime;

    /// <exception cref="InvalidOperationException">The slot's skill has no info or action row.</exception>
    public BattleSkill(IBattleUnit caster, BattleSkillInfo battleSkillInfo, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(battleSkillInfo);
        maxAnimTime = float.MaxValue;
        Caster = caster;
        BattleSkillInfo = battleSkillInfo;
        SkillInfoData = BattleData.Source.FindSkill(battleSkillInfo.Id) ?? throw new InvalidOperationException("No skill row " + battleSkillInfo.Id);
        SkillActionData = BattleData.Source.FindSkillAction(SkillInfoData.skillAcitonId)
            ?? throw new InvalidOperationException("No skill action row " + SkillInfoData.skillAcitonId);
        SkillRendererData = GetRendererData();
        SkillRender = new SkillRenderBridge();
        InitStatuses();
    }

    public IBattleUnit Caster { get; }

    public BattleSkillInfo BattleSkillInfo { get; }

    public MSkillInfoData? SkillInfoData { get; }

    public MSkillActionData? SkillActionData { get; }

    public MSkillRendererData? SkillRendererData { get; }

    public ISkillRenderBridge SkillRender { get; }

    public float LaunchTime { get; set; }

    public bool IsCritical { get; set; }

    public bool IsGeneralAttack { get; set; }

    /// <summary>The rival given at construction; none for an active skill.</summary>
    public IBattleUnit? GetRival() => null;

    public float GetMaxAnimTime() => maxAnimTime;

    /// <summary>The renderer row named by the action, or by the first renderer id the caster's buffs give this skill; none without a row.</summary>
    public MSkillRendererData? GetRendererData()
    {
        var values = Caster.BuffController.GetAllBuffValues(EAttributeTargetType.SKILL, BattleSkillInfo.Id, EAttribute.RENDERER_ID, GetRival());
        var id = BattleValue.Replace(SkillActionData?.rendererId, values);
        return string.IsNullOrEmpty(id) ? null : BattleData.Source.FindSkillRenderer(id);
    }

    /// <summary>The skill's own statuses, set up last in construction.</summary>
    partial void InitStatuses();
}
