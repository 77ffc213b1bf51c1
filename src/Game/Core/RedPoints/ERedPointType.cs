namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The kind of dot a red-dot widget shows; several kinds have no rule and never show.</summary>
public enum ERedPointType
{
    None = 0,
    LuckySpinRedPoint = 1,
    MainMissionRedPoint = 2,
    RolePopupRedPoint = 3,
    ComradePopupRedPoint = 4,
    AttributePopupRedPoint = 5,
    DungeonPopupRedPoint = 6,
    ShopPopupRedPoint = 7,
    CallItemPopupCallSingleRedPoint = 8,
    CallItemPopupCallMultipleRedPoint = 9,
    AttributeUpgradeMergeItemLvByGoldRedPoint = 10,
    AttributeUpgradeMergeItemLvByDiamondRedPoint = 11,
    DailySignRedPoint = 12,
}
