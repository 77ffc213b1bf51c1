using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>
/// The own team's general attack: a general-attack skill with the weapon of the unit's board slot, handed to
/// the skill manager. A unit whose shot cannot be made (no weapon on its slot, or no visuals row) shoots nothing
/// and reports it once.
/// </summary>
public sealed class RangedAttackStrategy : ABSAttackStrategy
{
    private BattleSkill? skill;
    // The use of the pooled cast object that is the latest shot: once the object serves another cast, it is not ours.
    private int skillUse;
    // The general skill's slot: a shot reads its id and keeps no cooldown in it.
    private BattleSkillInfo slot;
    private bool reported;

    public RangedAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : base(battleUnit, battle) => slot = GeneralSlot();

    /// <summary>The latest general attack while it is still this unit's shot, or none.</summary>
    public IBattleSkill? Skill => skill != null && skill.Use == skillUse ? skill : null;

    public override void Attack(IBattleUnit? rival)
    {
        var weapon = CurrentBattle.Context.MergeManager.GetWeaponSlotLevel(battleUnit.UnitInfo.MergeWeaponIndex) is { } level
            ? BattleData.Source.FindWeaponLevel(level)
            : null;
        var pool = CurrentBattle.CastPool;
        var shot = pool.RentShot(battleUnit, rival, weapon, slot, BattleUnitExtension.GetTotalAttackSpeed(battleUnit, rival), true);
        if (shot.WeaponData == null)
        {
            pool.Return(shot);
            if (!reported) EngineLog.Error($"Unit {battleUnit.UnitInfo.Id} cannot shoot: its weapon slot {battleUnit.UnitInfo.MergeWeaponIndex} has no weapon row or its general skill has no action or renderer row.");
            reported = true;
            return;
        }
        CurrentBattle.BattleSkillManager?.AddBattleSkill(shot);
        skill = shot;
        skillUse = shot.Use;
    }

    /// <summary>No shot of its own and nothing reported yet; the slot made again only when the unit's general skill is another.</summary>
    public override void Renew()
    {
        base.Renew();
        skill = null;
        skillUse = 0;
        reported = false;
        if (!string.Equals(slot.Id, skillInfoData?.id ?? string.Empty, StringComparison.Ordinal)) slot = GeneralSlot();
    }

    /// <summary>The latest shot's pending strike is dropped; hits already under way still land.</summary>
    public override void Interrupt()
    {
        if (Skill is { } latest) latest.IsInterrupt = true;
    }

    private BattleSkillInfo GeneralSlot() => new(skillInfoData?.id ?? string.Empty, 0);
}
