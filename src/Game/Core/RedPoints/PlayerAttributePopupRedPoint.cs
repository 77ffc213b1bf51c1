namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The attribute tab's dot: on only through its upgrade rules.</summary>
public sealed class PlayerAttributePopupRedPoint : AbstractRedPointLogic
{
    public const string id = "PLAYER_ATTRIBUTE_POPUP_RED_POINT";

    public PlayerAttributePopupRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive() => false;
}
