using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// One cast of a skill by one unit: an active or passive skill cast from a slot, or the weapon shot of a
/// general attack. Construction looks up the rows, then runs the status machine up to processing; every unit the
/// processing reaches comes back through <see cref="OnProcessTarget"/>. The caster's buffs may swap the visuals.
/// </summary>
public partial class BattleSkill : BattleObject, IBattleSkill, IBattleUpdate
{
    private readonly float maxAnimTime;
    private readonly IBattleUnit? rivalTarget;

    /// <summary>An active or passive skill: no preset rival, no weapon, no limit on the caster's animation.</summary>
    public BattleSkill(IBattleUnit caster, BattleSkillInfo battleSkillInfo, BattleBase battle)
        : this(caster, null, battleSkillInfo, battle, float.MaxValue)
    {
        InitStatus();
    }

    /// <summary>
    /// A general attack on <paramref name="rival"/> with the weapon of the caster's board slot. Without a weapon
    /// row or a renderer row the shot cannot be shown or thrown: it is left without status and
    /// <see cref="WeaponData"/> stays none, which tells the caller not to keep it.
    /// </summary>
    public BattleSkill(IBattleUnit caster, IBattleUnit? rival, MWeaponLevelData? weaponLevelData, BattleSkillInfo battleSkillInfo,
        BattleBase battle, float maxAnimTime, bool isGeneralAttack)
        : this(caster, rival, battleSkillInfo, battle, maxAnimTime)
    {
        IsGeneralAttack = isGeneralAttack;
        if (weaponLevelData == null || SkillRendererData == null) return;
        var effect = weaponLevelData.battleEffect;
        var path = SkillRendererData.projectileTemplate is { Path: { Length: > 0 } projectile } ? projectile : effect?.Path;
        WeaponData = new WeaponTemplateData(weaponLevelData.icon, path, effect?.Scale ?? 1f);
        InitStatus();
    }

    private BattleSkill(IBattleUnit caster, IBattleUnit? rival, BattleSkillInfo battleSkillInfo, BattleBase battle, float maxAnimTime) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(battleSkillInfo);
        Caster = caster;
        rivalTarget = rival;
        BattleSkillInfo = battleSkillInfo;
        this.maxAnimTime = maxAnimTime;
        SkillInfoData = BattleData.Source.FindSkill(battleSkillInfo.Id);
        if (SkillInfoData != null) SkillActionData = BattleData.Source.FindSkillAction(SkillInfoData.skillAcitonId);
        SkillRendererData = GetRendererData();
        SkillRender = new SkillRenderBridge();
    }

    public IBattleUnit Caster { get; }

    public BattleSkillInfo BattleSkillInfo { get; }

    public MSkillInfoData? SkillInfoData { get; }

    public MSkillActionData? SkillActionData { get; }

    public MSkillRendererData? SkillRendererData { get; }

    public ISkillRenderBridge SkillRender { get; }

    public WeaponTemplateData? WeaponData { get; }

    public float LaunchTime { get; set; }

    public bool IsCritical { get; set; }

    public bool IsGeneralAttack { get; set; }

    public bool IsInterrupt { get; set; }

    /// <summary>The skill id the caster's skill buffs name.</summary>
    public string SkillId => SkillInfoData?.id ?? BattleSkillInfo.Id;

    public IBattleUnit? GetRival() => rivalTarget;

    public float GetMaxAnimTime() => maxAnimTime;

    public void SetSkillRender(ISkillRender skillRender) => SkillRender.SetSkillRender(skillRender);

    /// <summary>The renderer row named by the action, or by the first renderer id the caster's buffs give this skill; none without a row.</summary>
    public MSkillRendererData? GetRendererData()
    {
        var values = Caster.BuffController.GetAllBuffValues(EAttributeTargetType.SKILL, BattleSkillInfo.Id, EAttribute.RENDERER_ID, rivalTarget);
        var id = BattleValue.Replace(SkillActionData?.rendererId, values);
        return string.IsNullOrEmpty(id) ? null : BattleData.Source.FindSkillRenderer(id);
    }
}
