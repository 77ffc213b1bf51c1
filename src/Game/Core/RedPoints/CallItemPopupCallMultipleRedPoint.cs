using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The multiple-draw dot: the shop is open and more than one token is held while the entry flag is set.</summary>
public sealed class CallItemPopupCallMultipleRedPoint : DrawRedPointLogic
{
    public const string id = "CALL_ITEM_POPUP_MULTIPLE_RED_POINT";

    public CallItemPopupCallMultipleRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive() => IsShopUnlocked() && IsEnterGame && GameBigInteger.Compare(DrawProps(), One) > 0;
}
