/*
 * Decides whether a conditional buff's value counts at the moment it is asked for. The unit's buff
 * controller calls IsMeetConditions while it collects values; the row's condition type picks the
 * unit and the test, and its mode picks the comparison. No result is kept, so each answer follows
 * the current hit points and buff lists. A missing unit, condition or matching case gives false.
 */
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>A buff that counts only while its row's condition holds on its carrier or on the rival asked with.</summary>
public class ConditionBuff : BattleBuff
{
    public ConditionBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : base(target, buffData, battle)
    {
    }

    /// <summary>Made ahead for the battle's buff pool, idle until it serves.</summary>
    protected internal ConditionBuff(BattleBase battle) : base(battle)
    {
    }

    public override bool IsMeetConditions(IBattleUnit? rival) => BuffData.condition?.conditionType switch
    {
        EBuffConditionType.CASTER_BUFF_ID => BuffIDCondition(Target),
        EBuffConditionType.RIVAL_BUFF_ID => BuffIDCondition(rival),
        EBuffConditionType.CASTER_BUFF_TYPE => BuffTypeCondition(Target),
        EBuffConditionType.RIVAL_BUFF_TYPE => BuffTypeCondition(rival),
        EBuffConditionType.CASTER_HP => HPCondition(Target),
        EBuffConditionType.RIVAL_HP => HPCondition(rival),
        _ => false,
    };

    /// <summary>The unit's whole-percent hit points against the condition value.</summary>
    protected bool HPCondition(IBattleUnit? unit)
    {
        if (unit == null) return false;
        // The cast drops the fraction: progress 0.305 becomes 30, so GREATER 30 fails while
        // GREATER_EQUALS 30 holds.
        var hp = (int)(unit.GetHPProgress() * 100f);
        return IsCompareConditionsInt(hp, BuffData.condition!.value.ToInt(), BuffData.condition.mode);
    }

    /// <summary>
    /// One passing buff is enough, so a unit without buffs fails under every mode, NOTEQUAL
    /// included. A condition value that does not parse as a buff type also fails; ordering modes
    /// compare the enum's numeric values.
    /// </summary>
    protected bool BuffTypeCondition(IBattleUnit? unit)
    {
        if (unit == null || !Enum.TryParse<EBuffType>(BuffData.condition!.value, out var type)) return false;
        var buffs = unit.BuffController.GetBuffs();
        for (var i = 0; i < buffs.Count; i++)
        {
            if (IsCompareConditionsInt((int)buffs[i].BuffData.buffType, (int)type, BuffData.condition.mode)) return true;
        }
        return false;
    }

    /// <summary>
    /// For the carrier, the searched list includes this buff itself once it has been added.
    /// </summary>
    protected bool BuffIDCondition(IBattleUnit? unit)
    {
        if (unit == null) return false;
        var buffs = unit.BuffController.GetBuffs();
        for (var i = 0; i < buffs.Count; i++)
        {
            if (IsCompareConditionsStr(buffs[i].BuffData.id, BuffData.condition!.value, BuffData.condition.mode)) return true;
        }
        return false;
    }

    protected static bool IsCompareConditionsInt(int a, int b, EConditionMode mode) => mode switch
    {
        EConditionMode.GREATER => a > b,
        EConditionMode.GREATER_EQUALS => a >= b,
        EConditionMode.LESS => a < b,
        EConditionMode.LESS_EQUALS => a <= b,
        EConditionMode.EQUALS => a == b,
        EConditionMode.NOTEQUAL => a != b,
        _ => false,
    };

    /// <summary>
    /// Ids have no order here, so the greater and less modes give false.
    /// </summary>
    protected static bool IsCompareConditionsStr(string? a, string? b, EConditionMode mode) => mode switch
    {
        EConditionMode.EQUALS => string.Equals(a, b, StringComparison.Ordinal),
        EConditionMode.NOTEQUAL => !string.Equals(a, b, StringComparison.Ordinal),
        _ => false,
    };
}
