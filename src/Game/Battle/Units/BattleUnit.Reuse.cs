using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Battle.Statuses;

namespace Dunmoor.Game.Battle.Units;

/// <summary>
/// A unit serving again: once a unit has left the battle and nothing refers to it any more, the battle's unit pool
/// begins it as the next unit of its kind (a rival of the same kind, or the own side's unit of the same description:
/// the hero placed again after a loss or for a boss challenge, with its skill and comrade controllers), field for
/// field what the constructor makes.
/// </summary>
public partial class BattleUnit
{
    // The statuses every unit is built with (read by key: the dictionary's value view is an object made on first use).
    private static readonly EBattleUnitStatusType[] StatusTypes =
    [
        EBattleUnitStatusType.NONE, EBattleUnitStatusType.CHARGE, EBattleUnitStatusType.IDLE, EBattleUnitStatusType.ATTACK,
        EBattleUnitStatusType.MOVE, EBattleUnitStatusType.DIE, EBattleUnitStatusType.SEARCH_ENEMIES, EBattleUnitStatusType.USE_SKILL,
    ];

    // The view that attached itself last: a pooled view lets go of the unit as it parks, a destroyed one does not.
    private IUnitRender? attachedView;

    /// <summary>Whether the pool takes the unit back: a plain unit whose parts all begin again.</summary>
    internal bool IsReusable => GetType() == typeof(BattleUnit) && IsRenewable;

    /// <summary>Whether every part of the unit is one of the battle's own that begins again (for a comrade too).</summary>
    internal bool IsRenewable =>
        comradeController is null or BattleComradeController && skillController is null or BattleUnitSkillController
        && attackStrategy is null or ABSAttackStrategy && BuffController is BattleUnitBuffController && AbilitiesRenewable();

    /// <summary>Whether nothing of the unit's own still runs for it: its view ended and no blow of its own waiting.</summary>
    internal bool IsIdle => unitRender.IsDestroy && attackStrategy is not ABSAttackStrategy { HasPendingWork: true };

    /// <summary>Whether the unit is in the pool (released or free), so that it is not handed in twice.</summary>
    internal bool IsPooled { get; set; }

    /// <summary>
    /// Out of the battle and reachable from nothing the unit itself can tell: dead, its view ended (parked or
    /// destroyed, so no routine of it runs for the unit) and no blow of its own still waiting for its launch moment.
    /// </summary>
    internal bool IsLetGo => isDeath && IsIdle;

    /// <summary>
    /// Whether a new unit of <paramref name="data"/> on <paramref name="team"/> would be built with the same parts:
    /// the same side and the same description (the hero's, with its comrades), or a description of the same kind, move
    /// status and abilities.
    /// </summary>
    internal bool Fits(BattleUnitData data, BattleTeam team) =>
        ReferenceEquals(team, battleTeam) && (ReferenceEquals(data, unitData) || SameKind(data, unitData));

    /// <summary>Whether units of the two descriptions are built with the same parts: no comrades, the same kind, move status and abilities.</summary>
    internal static bool SameKind(BattleUnitData data, BattleUnitData other)
    {
        if (data.ComradeManager != null || other.ComradeManager != null) return false;
        if (!string.Equals(data.Id, other.Id, StringComparison.Ordinal)) return false;
        if (IsRunner(data) != IsRunner(other)) return false;
        var kinds = data.GetAbilitys();
        var own = other.GetAbilitys();
        if (kinds.Count != own.Count) return false;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] != own[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// A rival-side unit of the data's kind built ahead of its spawn, for the pool to begin as the spawn's unit: the
    /// constructor draws nothing from the battle's random, and the unit leaves the battle's buff layer at once, since
    /// beginning it registers it there as a new unit registers itself at its spawn. None when the pool could not take
    /// it back, or when its build would reach beyond the unit (comrades).
    /// </summary>
    internal static BattleUnit? MakeSpare(BattleUnitData data, BattleTeam team, BattleBase battle)
    {
        if (data.ComradeManager != null || !ReferenceEquals(team, battle.GetRivalBattleTeam())) return null;
        var unit = new BattleUnit(0, data, team, battle);
        battle.BattleBuffController?.RemoveBattleUnitBuffController(unit.BuffController);
        return unit.IsReusable ? unit : null;
    }

    /// <summary>
    /// The own side's unit of <paramref name="data"/> (the hero) built ahead of a battle's first placing of it, for the
    /// pool to begin as that spawn's unit: as for a rival's, nothing is drawn from the battle's random, and the unit
    /// leaves the battle's skill and buff layers at once, since beginning it registers it there. The caller makes sure
    /// that no unit of the description is on the team, whose skill registration under the same id this would end.
    /// </summary>
    internal static BattleUnit? MakeOwnSpare(BattleUnitData data, BattleTeam team, BattleBase battle)
    {
        if (ReferenceEquals(team, battle.GetRivalBattleTeam())) return null;
        var unit = new BattleUnit(0, data, team, battle);
        battle.BattleBuffController?.RemoveBattleUnitBuffController(unit.BuffController);
        if (unit.skillController != null) battle.BattleSkillController?.RemoveBattleUnitSkillController(data.Id);
        return unit.IsReusable ? unit : null;
    }

    /// <summary>Begins the unit again as <c>new BattleUnit(logicId, data, team, battle)</c> would be: every part back to its start.</summary>
    internal void Begin(int logicId, BattleUnitData data)
    {
        this.logicId = logicId;
        unitData = data;
        if (attachedView != null) unitRender.Release(attachedView);
        attachedView = null;
        currentStatus = null;
        pos = default;
        offsetX = 0f;
        rivalUnit = null;
        isPrecessingBattle = false;
        isDeath = false;
        status = default;
        DieTemplateData = null;
        totalDamage.SetTo(0);
        lifeScratch.SetTo(0);
        speedFold.SetTo(0);
        (comradeController as BattleComradeController)?.Renew();
        for (var i = 0; i < StatusTypes.Length; i++) ((ABSBattleUnitStatus)battleUnitStatusDic[StatusTypes[i]]).Renew();
        (attackStrategy as ABSAttackStrategy)?.Renew();
        for (var i = 0; i < battleUnitAbilitys.Count; i++) ((ABSBattleUnitAbility)battleUnitAbilitys[i]).Renew();
        // Registered with the battle's skill and buff layers in the constructor's order.
        (skillController as BattleUnitSkillController)?.Renew();
        ((BattleUnitBuffController)BuffController).Renew();
    }

    private static bool IsRunner(BattleUnitData data) => data.GetBehaviorData() is { isRun: true };

    private bool AbilitiesRenewable()
    {
        for (var i = 0; i < battleUnitAbilitys.Count; i++)
        {
            if (battleUnitAbilitys[i] is not ABSBattleUnitAbility) return false;
        }
        return true;
    }
}
