using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Daily sign-in rewards.</summary>
public interface IDailySignManager : IManagerBase
{
    /// <summary>Whole days from the last receive time to now.</summary>
    int GetCanClaimDays();

    /// <summary>The days received so far.</summary>
    int GetReceivedCount();
}
