using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>On while the gold-bought create level can be raised.</summary>
public sealed class AttributePopupUpgradeMergeItemByGoldRedPoint : MergeUpgradeRedPointLogic
{
    public const string id = "ATTRIBUTE_POPUP_UPGRADE_MERGE_ITEM_BY_GOLD_RED_POINT";

    public AttributePopupUpgradeMergeItemByGoldRedPoint(string parent)
        : base(parent, EMergeAttribute.CreateItemLevelGold)
    {
    }
}
