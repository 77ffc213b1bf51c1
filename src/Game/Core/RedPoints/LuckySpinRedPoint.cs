namespace Dunmoor.Game.Core.RedPoints;

/// <summary>On while the lucky spin can be spun.</summary>
public sealed class LuckySpinRedPoint : AbstractRedPointLogic
{
    public const string id = "LUCKY_SPIN_RED_POINT";

    public LuckySpinRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive() => Context.SpinWheelManager.IsCanSpin();
}
