using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The single-draw dot: the shop is open and a free draw waits, or exactly one token is held while the entry flag is set.</summary>
public sealed class CallItemPopupCallSingleRedPoint : DrawRedPointLogic
{
    public const string id = "CALL_ITEM_POPUP_SINGLE_RED_POINT";

    public CallItemPopupCallSingleRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive()
    {
        if (!IsShopUnlocked()) return false;
        if (MCallItemData.First() is { } box && Context.CallItemManager.IsFreeCall(box.id)) return true;
        return IsEnterGame && GameBigInteger.Compare(DrawProps(), One) == 0;
    }
}
