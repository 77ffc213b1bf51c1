namespace Dunmoor.Game.Core.RedPoints;

/// <summary>On while the current mission waits to be claimed.</summary>
public sealed class MainMissionRedPoint : AbstractRedPointLogic
{
    public const string id = "MAIN_MISSION_RED_POINT";

    public MainMissionRedPoint(string parent)
        : base(parent)
    {
    }

    public override bool IsActive() => Context.MissionManager.IsCompleted;
}
