using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Daily sign-in rewards. Placeholder until the feature lands: no record, nothing to claim.</summary>
public sealed class DailySignManager : ManagerBase, IDailySignManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }

    public int GetCanClaimDays() => 0;

    public int GetReceivedCount() => 0;
}
