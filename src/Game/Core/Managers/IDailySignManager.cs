using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The seven-day sign-in calendar: one more day becomes claimable at every 07:00 UTC of the game clock, days
/// missed stay claimable. It starts when its feature unlocks (<see cref="IManagerBase.InitDatas"/>); before that
/// it has nothing to claim.
/// </summary>
public interface IDailySignManager : IManagerBase
{
    /// <summary>Whole days from the calendar's baseline to now; 0 before the calendar started.</summary>
    int GetCanClaimDays();

    /// <summary>The days received so far.</summary>
    int GetReceivedCount();

    /// <summary>Counts one more received day.</summary>
    void Claim();

    /// <summary>The day's id once that day was claimed, else null.</summary>
    string? GetDailySignValueById(string id);

    /// <summary>Marks the day as claimed when the calendar holds it.</summary>
    void SetDailySignValueById(string id);

    /// <summary>Moves the baseline one day back, so one more day is claimable; false (nothing changed) before the calendar started.</summary>
    bool DebugDailySign();
}
