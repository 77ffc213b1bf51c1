using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The idle treasure chest: gold and item draws that fill while the player is away, up to a cap, and a bonus
/// claimable at a fixed interval. Rates follow the main line's current stage. It starts when its feature unlocks.
/// </summary>
public interface IHangingTreasureChestManager : IManagerBase
{
    /// <summary>Whether the chest button shows: the feature is unlocked and the chest holds at least one gold period.</summary>
    bool isShowHangingTreasureChestBtn(MSystemModelData? hangingData);

    /// <summary>The bonus was taken: the first-bonus flag clears and the bonus clock restarts.</summary>
    void RefreshClaimObtainBonus();

    bool isCanClimaObtainBonus();

    /// <summary>The chest was collected: it is empty from now.</summary>
    void RefreshTreasureChestRewardTime();

    /// <summary>Whole minutes in the chest, capped at the limit.</summary>
    int GetCollectGoldTime();

    /// <summary>Whole minutes since the last bonus, capped at the limit.</summary>
    int GetObtainBonusTime();

    HangingData GetHangingData();

    /// <summary>Seconds until the next bonus; negative once it is due.</summary>
    long ObtainBonusCountdown();

    /// <summary>The idle table's first row, or null while the table is not loaded.</summary>
    MHangingData? GetMHangingData();

    /// <summary>Reward periods in the chest (<paramref name="isFirst"/>) or in the bonus.</summary>
    int GetHangingRewardCount(bool isFirst);

    /// <summary>One weighted draw per period; a repeated id adds 1 to its entry.</summary>
    List<ItemData> GetCanClaimCount(bool isFirst);

    bool isReachedMaxLimit();

    GameBigInteger GetGoldCoinCount(bool isFirst);

    int GetLimitime();

    /// <summary>The last answer of <see cref="isShowHangingTreasureChestBtn"/>; false before the first.</summary>
    bool isUnLock();
}
