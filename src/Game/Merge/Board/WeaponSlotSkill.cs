using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// A weapon slot's fighter skill: the cool-down fill read from the battle's skill controller (empty until a battle
/// registers one) and the cast on a portrait tap once the fill has run out.
/// </summary>
public sealed class WeaponSlotSkill
{
    private readonly IGlobalContext context;
    private string? unitId;

    public WeaponSlotSkill(IGlobalContext context) => this.context = context;

    /// <summary>The fill is shown: the slot is open, has a fighter, and the fighter's row lists a skill.</summary>
    public bool HasSkill { get; private set; }

    /// <summary>The remaining part of the active skill's cool-down, 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>Takes the slot's fighter: the equipped hero for slot 0, else the comrade's row.</summary>
    public void SetData(MergeWeaponSlotData slot)
    {
        unitId = null;
        HasSkill = false;
        Fill = 0;
        if (slot.isLocked || !slot.HasComrade) return;
        if (slot.index == 0)
        {
            var hero = context.MainHeroManager.GetEquippedMainHeroData();
            HasSkill = hero?.skills is { Count: > 0 };
            unitId = hero?.unitId;
        }
        else
        {
            var comrade = MComradeExpansionData.FindData(slot.comradeId!);
            HasSkill = comrade?.skill is { Count: > 0 };
            unitId = !string.IsNullOrEmpty(comrade?.unitId) ? comrade.unitId : context.MainHeroManager.GetEquippedMainHeroData()?.unitId;
        }
        UpdateFill();
    }

    /// <summary>Reads the cool-down; called on even frames while the fill shows.</summary>
    public void UpdateFill()
    {
        var controller = context.BattleSkillController;
        Fill = !HasSkill || controller == null || unitId == null ? 0f : controller.ActiveSkillCooldownLeft(unitId);
    }

    /// <summary>A tap on the fighter's portrait: with the cool-down run out, plays the tap look and asks the battle to cast.</summary>
    public bool TapPortrait(Action? playTapLook)
    {
        if (Fill > 0) return false;
        playTapLook?.Invoke();
        if (unitId != null) context.BattleSkillController?.LaunchActiveSkill(unitId);
        return true;
    }
}
