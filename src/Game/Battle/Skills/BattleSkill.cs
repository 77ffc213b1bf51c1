using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// One cast of a skill by one unit: an active or passive skill cast from a slot, or the weapon shot of a
/// general attack. Construction looks up the rows, then runs the status machine up to processing; every unit the
/// processing reaches comes back through <see cref="OnProcessTarget"/>. The caster's buffs may swap the visuals.
/// </summary>
public partial class BattleSkill : BattleObject, IBattleSkill, IBattleUpdate
{
    private float maxAnimTime;
    private IBattleUnit? rivalTarget;

    /// <summary>
    /// An idle cast for the battle's cast pool to hand out later: the object's own parts (its render bridge, statuses,
    /// numbers and hit) are made, no cast is begun and nothing is drawn from the battle's random.
    /// </summary>
    internal BattleSkill(BattleBase battle) : base(battle)
    {
        SkillRender = new SkillRenderBridge();
        MakeStatuses();
        MakeNumbers();
    }

    /// <summary>An active or passive skill: no preset rival, no weapon, no limit on the caster's animation.</summary>
    public BattleSkill(IBattleUnit caster, BattleSkillInfo battleSkillInfo, BattleBase battle) : base(battle)
    {
        SkillRender = new SkillRenderBridge();
        BeginSkill(caster, battleSkillInfo);
    }

    /// <summary>
    /// A general attack on <paramref name="rival"/> with the weapon of the caster's board slot. Without a weapon
    /// row or a renderer row the shot cannot be shown or thrown: it is left without status and
    /// <see cref="WeaponData"/> stays none, which tells the caller not to keep it.
    /// </summary>
    public BattleSkill(IBattleUnit caster, IBattleUnit? rival, MWeaponLevelData? weaponLevelData, BattleSkillInfo battleSkillInfo,
        BattleBase battle, float maxAnimTime, bool isGeneralAttack) : base(battle)
    {
        SkillRender = new SkillRenderBridge();
        BeginShot(caster, rival, weaponLevelData, battleSkillInfo, maxAnimTime, isGeneralAttack);
    }

    /// <summary>Starts this object as a new active or passive cast, as the constructor of that kind does.</summary>
    internal void BeginSkill(IBattleUnit caster, BattleSkillInfo battleSkillInfo)
    {
        Bind(caster, null, battleSkillInfo, float.MaxValue);
        InitStatus();
    }

    /// <summary>Starts this object as a new general attack, as the constructor of that kind does.</summary>
    internal void BeginShot(IBattleUnit caster, IBattleUnit? rival, MWeaponLevelData? weaponLevelData, BattleSkillInfo battleSkillInfo,
        float maxAnimTime, bool isGeneralAttack)
    {
        Bind(caster, rival, battleSkillInfo, maxAnimTime);
        IsGeneralAttack = isGeneralAttack;
        if (weaponLevelData == null || SkillRendererData == null) return;
        WeaponData = CurrentBattle.CastPool.Weapons.Of(weaponLevelData, SkillRendererData);
        InitStatus();
    }

    /// <summary>The rows of the cast and every per-cast value from its beginning; the object's own parts stay.</summary>
    private void Bind(IBattleUnit caster, IBattleUnit? rival, BattleSkillInfo battleSkillInfo, float maxAnimTime)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(battleSkillInfo);
        ResetCast();
        Caster = caster;
        rivalTarget = rival;
        BattleSkillInfo = battleSkillInfo;
        this.maxAnimTime = maxAnimTime;
        SkillInfoData = BattleData.Source.FindSkill(battleSkillInfo.Id);
        SkillActionData = SkillInfoData != null ? BattleData.Source.FindSkillAction(SkillInfoData.skillAcitonId) : null;
        SkillRendererData = GetRendererData();
    }

    public IBattleUnit Caster { get; private set; } = null!;

    public BattleSkillInfo BattleSkillInfo { get; private set; } = null!;

    public MSkillInfoData? SkillInfoData { get; private set; }

    public MSkillActionData? SkillActionData { get; private set; }

    public MSkillRendererData? SkillRendererData { get; private set; }

    public ISkillRenderBridge SkillRender { get; }

    public WeaponTemplateData? WeaponData { get; private set; }

    /// <summary>Counts the casts this object has served; a holder that keeps the number can tell its cast from a later one.</summary>
    public int Use { get; private set; }

    /// <summary>Where this object stands in its battle's cast pool.</summary>
    internal ECastUse PoolUse { get; set; }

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
