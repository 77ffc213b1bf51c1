using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Summoning: draw tokens, each pool's daily free draws and draw count, weighted draws and their payout.</summary>
public interface ICallItemManager : IManagerBase
{
    /// <summary><paramref name="count"/> weighted draws from the pool; pays nothing and changes no saved state.</summary>
    List<CallItemWeightData> CallItems(string? id, int count);

    /// <summary>Uses one free draw of the pool, never going below 0.</summary>
    void AddCurrentFreeCallCountById(string? id);

    /// <summary>Refills the free draws of every pool whose refill time has passed.</summary>
    void CheckAndResetAllFreeDailyCallCount();

    /// <summary>Whole seconds until the pool's next refill; 0 when that time is not in the future.</summary>
    int GetFormatFreeCoolDownTime(string? id);

    /// <summary>Whether a free draw is available now; a due pool is refilled by asking.</summary>
    bool IsFreeCall(string? id);

    /// <summary>Adds draw tokens for "DRAW_PROP"; counts the draw record as changed for any id.</summary>
    void AddOwned(string? id, GameBigInteger? count);

    /// <summary>The draw-token balance for "DRAW_PROP", zero for any other id.</summary>
    GameBigInteger GetCallPropById(string? id);

    /// <summary>Pays one draw result through the reward manager.</summary>
    void AddItemReward(CallItemWeightData? box);

    /// <summary>Counts draws of the pool, re-checks the draw-count conditions and feeds the mission chain.</summary>
    void AddCallTimes(string? id, int count);

    /// <summary>Draws made from that pool (0 without an entry); with an empty or missing id, the draws over all pools.</summary>
    int GetCallTimes(string? callItemId);
}
