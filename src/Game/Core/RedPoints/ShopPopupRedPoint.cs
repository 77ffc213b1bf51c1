namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The shop tab's dot: on only through its draw rules.</summary>
public sealed class ShopPopupRedPoint : AbstractRedPointLogic
{
    public const string id = "SHOP_POPUP_RED_POINT";

    public ShopPopupRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive() => false;
}
