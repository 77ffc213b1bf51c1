namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The rule name behind each widget kind.</summary>
public static class RedPointNames
{
    /// <summary>The rule name of the kind, or null for the kinds without a rule.</summary>
    public static string? Of(ERedPointType type) => type switch
    {
        ERedPointType.LuckySpinRedPoint => LuckySpinRedPoint.id,
        ERedPointType.MainMissionRedPoint => MainMissionRedPoint.id,
        ERedPointType.AttributePopupRedPoint => PlayerAttributePopupRedPoint.id,
        ERedPointType.ShopPopupRedPoint => ShopPopupRedPoint.id,
        ERedPointType.CallItemPopupCallSingleRedPoint => CallItemPopupCallSingleRedPoint.id,
        ERedPointType.CallItemPopupCallMultipleRedPoint => CallItemPopupCallMultipleRedPoint.id,
        ERedPointType.AttributeUpgradeMergeItemLvByGoldRedPoint => AttributePopupUpgradeMergeItemByGoldRedPoint.id,
        ERedPointType.AttributeUpgradeMergeItemLvByDiamondRedPoint => AttributePopupUpgradeMergeItemByDiamondRedPoint.id,
        ERedPointType.DailySignRedPoint => DailySignRedPoint.id,
        _ => null,
    };
}
