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
public sealed class RangedAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : ABSAttackStrategy(battleUnit, battle)
{
    private IBattleSkill? skill;
    private bool reported;

    /// <summary>The latest general attack, or none before the first.</summary>
    public IBattleSkill? Skill => skill;

    public override void Attack(IBattleUnit? rival)
    {
        var slot = new BattleSkillInfo(skillInfoData?.id ?? string.Empty, 0);
        var weapon = CurrentBattle.Context.MergeManager.GetWeaponSlotData(battleUnit.UnitInfo.MergeWeaponIndex).mergeItemData is { } item
            ? BattleData.Source.FindWeaponLevel(item.level)
            : null;
        var shot = new BattleSkill(battleUnit, rival, weapon, slot, CurrentBattle, BattleUnitExtension.GetTotalAttackSpeed(battleUnit, rival), true);
        if (shot.WeaponData == null)
        {
            if (!reported) EngineLog.Error($"Unit {battleUnit.UnitInfo.Id} cannot shoot: its weapon slot {battleUnit.UnitInfo.MergeWeaponIndex} has no weapon row or its general skill has no action or renderer row.");
            reported = true;
            return;
        }
        CurrentBattle.BattleSkillManager?.AddBattleSkill(shot);
        skill = shot;
    }

    /// <summary>The latest shot's pending strike is dropped; hits already under way still land.</summary>
    public override void Interrupt()
    {
        if (skill != null) skill.IsInterrupt = true;
    }
}
