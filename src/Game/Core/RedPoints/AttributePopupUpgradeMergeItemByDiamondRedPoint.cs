using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>On while the diamond-bought create level can be raised.</summary>
public sealed class AttributePopupUpgradeMergeItemByDiamondRedPoint : MergeUpgradeRedPointLogic
{
    public const string id = "ATTRIBUTE_POPUP_UPGRADE_MERGE_ITEM_BY_DIAMOND_RED_POINT";

    public AttributePopupUpgradeMergeItemByDiamondRedPoint(string parent)
        : base(parent, EMergeAttribute.CreateItemLevelDiamond)
    {
    }
}
