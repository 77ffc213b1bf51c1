using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>
/// A unit's numbers with the buffs whose conditions hold against a rival folded on top. The attack-speed fold
/// works on the interval in seconds, not on the rate.
/// </summary>
public static class BattleUnitExtension
{
    // The float folds run every tick and keep nothing: the thread's battles share one number for them.
    [ThreadStatic] private static GameBigInteger? floatFold;

    public static GameBigInteger GetTotalAttackValue(IBattleUnit unit, IBattleUnit? rival) =>
        Fold(unit, unit.GetAttackValue(), EAttribute.ATK, rival);

    public static GameBigInteger GetTotalTotalHP(IBattleUnit unit, IBattleUnit? rival) =>
        Fold(unit, unit.GetTotalHP(), EAttribute.HP, rival);

    /// <summary>The unit's critical chance (percent points) with the conditional buffs against the rival, written into a number the caller holds.</summary>
    public static GameBigInteger TotalCriticalHitChanceInto(IBattleUnit unit, IBattleUnit? rival, GameBigInteger target) =>
        BattleValue.CalculatesInto(target, unit.CriticalHitChanceInto(target), Conditional(unit, EAttribute.CHC, rival));

    /// <summary>The unit's critical damage factor with the conditional buffs against the rival, written into a number the caller holds.</summary>
    public static GameBigInteger TotalCriticalHitDamageInto(IBattleUnit unit, IBattleUnit? rival, GameBigInteger target) =>
        BattleValue.CalculatesInto(target, unit.CriticalHitDamageInto(target), Conditional(unit, EAttribute.CHD, rival));

    public static float GetTotalAttackSpeed(IBattleUnit unit, IBattleUnit? rival) =>
        Fold(unit, unit.GetAttackSpeed(), EAttribute.ATK_SPEED, rival);

    public static float GetTotalMoveSpeed(IBattleUnit unit, IBattleUnit? rival) =>
        Fold(unit, unit.GetMoveSpeed(), EAttribute.MOVE_SPEED, rival);

    public static float GetTotalAttackRange(IBattleUnit unit, IBattleUnit? rival) =>
        Fold(unit, unit.GetAttackRange(), EAttribute.ATK_RANGE, rival);

    private static GameBigInteger Fold(IBattleUnit unit, GameBigInteger start, EAttribute kind, IBattleUnit? rival) =>
        BattleValue.Calculates(start, Conditional(unit, kind, rival));

    /// <summary>Without a buff that applies, the start itself, with no big-number round trip.</summary>
    private static float Fold(IBattleUnit unit, float start, EAttribute kind, IBattleUnit? rival)
    {
        var values = Conditional(unit, kind, rival);
        if (values.Count == 0) return start;
        var fold = (floatFold ??= new GameBigInteger()).SetTo(start);
        return BattleValue.CalculatesInto(fold, fold, values).ToFloat();
    }

    private static List<BattleValueData> Conditional(IBattleUnit unit, EAttribute kind, IBattleUnit? rival) =>
        unit.BuffController.GetMeetConditionsBuffValues(EAttributeTargetType.HERO, string.Empty, kind, rival);
}
