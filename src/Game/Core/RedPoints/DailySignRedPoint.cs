namespace Dunmoor.Game.Core.RedPoints;

/// <summary>On while the sign-in calendar has a day to claim.</summary>
public sealed class DailySignRedPoint : AbstractRedPointLogic
{
    public const string id = "Daily_Sign";

    public DailySignRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive()
    {
        var sign = Context.DailySignManager;
        return sign.GetCanClaimDays() - sign.GetReceivedCount() > 0;
    }
}
