/*
 * Turns two saved timestamps into idle rewards: markTime for the chest and obtainBonusMarkTime for
 * the bonus. No reward is stored as it grows; each query takes the time since a mark, cuts it into
 * whole minutes and then whole periods, and applies the rates that StageRates gives for the
 * current dungeon. Claiming here only moves a mark to now, while the popups do the paying. An
 * isFirst argument of true selects the chest and false the bonus. InitDatas must run first, since
 * without data the time queries give 0 or false and the refresh calls do nothing.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Notifications;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>
/// The idle chest's clocks over <see cref="DBHangingTreasureChestData"/> and its rewards. Started by the left column
/// when the feature unlocks; the first start leaves ten minutes in the chest and the first bonus due. It is also what
/// the chest notification reads, which asks <see cref="IHangingChestState.IsUnLock"/> first. Main thread only.
/// </summary>
public sealed class HangingTreasureChestManager : ManagerBase, IHangingTreasureChestManager, IHangingChestState
{
    public const long FirstChestSeconds = 600;
    public const long FirstBonusSeconds = 1200;

    private DBHangingTreasureChestData? data;
    /// <summary>
    /// Result of the last isShowHangingTreasureChestBtn call; isUnLock returns it without checking
    /// again, so it is only as recent as that call.
    /// </summary>
    private bool isShow;
    private readonly StageRates rates = new();

    /// <summary>The game clock in seconds since 1970; tests set their own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    public bool IsStarted => data != null;

    /// <summary>
    /// Can run repeatedly: the marks are rewritten, both together, only when either is below 1.
    /// With now at 10000 they become 9400 and 8800, and first = 1 makes the bonus claimable
    /// whatever the interval.
    /// </summary>
    public override void InitDatas()
    {
        data = Context.DunmoorDatabaseManager.GetData<DBHangingTreasureChestData>()!;
        if (data.markTime >= 1 && data.obtainBonusMarkTime >= 1) return;
        var now = Clock();
        data.markTime = now - FirstChestSeconds;
        data.obtainBonusMarkTime = now - FirstBonusSeconds;
        data.first = 1;
        Save();
    }

    public override void Save() => data?.Save();

    public bool isShowHangingTreasureChestBtn(MSystemModelData? hangingData)
    {
        isShow = false;
        if (hangingData?.unlockAt == null || data == null) return false;
        var now = Clock();
        // At least one gold period must have passed, so the button goes away after collecting
        // until the next period is complete.
        if (now - data.markTime >= GetHangingData().GlodTime && ConditionTrigger.GetInstance().IsCompleted(hangingData.unlockAt)) isShow = now >= data.markTime;
        return isShow;
    }

    public void RefreshClaimObtainBonus()
    {
        if (data == null) return;
        // Without clearing first, isCanClimaObtainBonus would stay true and the interval would
        // never apply.
        data.first = 0;
        data.obtainBonusMarkTime = Clock();
        Save();
    }

    public bool isCanClimaObtainBonus() => data != null && (data.first == 1 || Clock() - data.obtainBonusMarkTime >= GetHangingData().ObtainInterval);

    public void RefreshTreasureChestRewardTime()
    {
        if (data == null) return;
        data.markTime = Clock();
        Save();
    }

    /// <summary>
    /// Whole minutes, capped at the limit: with LimitTime 7200, 3725 seconds give 62 and 9000
    /// seconds give 120.
    /// </summary>
    public int GetCollectGoldTime()
    {
        if (data == null) return 0;
        return isReachedMaxLimit() ? GetLimitime() / 60 : (int)((Clock() - data.markTime) / 60);
    }

    public int GetObtainBonusTime()
    {
        if (data == null) return 0;
        var passed = Clock() - data.obtainBonusMarkTime;
        var limit = GetLimitime();
        return passed >= limit ? limit / 60 : (int)(passed / 60);
    }

    /// <summary>
    /// StageRates hands out the same object until the stage or table changes, so callers must only
    /// read it.
    /// </summary>
    public HangingData GetHangingData() => rates.For(Context.DungeonManager.GetCurrentDungeonId());

    public long ObtainBonusCountdown() => data == null ? 0 : GetHangingData().ObtainInterval + data.obtainBonusMarkTime - Clock();

    public MHangingData? GetMHangingData() => MHangingData.FindData("1");

    /// <summary>
    /// Rounds down to whole periods. The bonus period is twice OtherTime: with OtherTime 90 it is
    /// 180 / 60 = 3 minutes, so 20 minutes give 6. A period shorter than a minute becomes 0 and
    /// yields no reward instead of a division by zero.
    /// </summary>
    public int GetHangingRewardCount(bool isFirst)
    {
        var rate = GetHangingData();
        var minutes = isFirst ? GetCollectGoldTime() : GetObtainBonusTime();
        var period = isFirst ? rate.GlodTime / 60 : 2 * rate.OtherTime / 60;
        return period == 0 ? 0 : minutes / period;
    }

    /// <summary>
    /// Each call draws anew at random, so a caller must keep the list to pay what it showed.
    /// </summary>
    public List<ItemData> GetCanClaimCount(bool isFirst)
    {
        var result = new List<ItemData>();
        var rewards = GetHangingData().OtherReward;
        var draws = GetHangingRewardCount(isFirst);
        for (var i = 0; i < draws; i++)
        {
            if (Draw(rewards) is not { } drawn) continue;
            var entry = result.Find(e => e.id == drawn.id);
            if (entry == null) result.Add(drawn);
            else entry.count += 1;
        }
        return result;
    }

    public bool isReachedMaxLimit() => data != null && Clock() - data.markTime >= GetLimitime();

    public GameBigInteger GetGoldCoinCount(bool isFirst) =>
        GameBigInteger.Ceiling(GetHangingData().GlodReward * GetHangingRewardCount(isFirst));

    public int GetLimitime() => GetHangingData().LimitTime;

    public bool isUnLock() => isShow;

    bool IHangingChestState.IsUnLock => isUnLock();

    bool IHangingChestState.IsReachedMaxLimit => isReachedMaxLimit();

    /// <summary>
    /// This limit is in seconds, while the collect time below is in minutes.
    /// </summary>
    long IHangingChestState.GetLimitime() => GetLimitime();

    long IHangingChestState.GetCollectGoldTime() => GetCollectGoldTime();

    /// <summary>
    /// One weighted pick: r in [0, total weight); currency entries count toward the total but are never drawn, so
    /// such a draw may yield nothing, which adds nothing to the chest.
    /// </summary>
    private static ItemData? Draw(ItemDataUpgradedVersion[]? rewards)
    {
        if (rewards == null || rewards.Length == 0) return null;
        var total = 0;
        foreach (var entry in rewards) total += entry.weight;
        if (total <= 0) return null;
        var r = EngineRandom.Range(0, total);
        var sum = 0;
        foreach (var entry in rewards)
        {
            // With weights currency 50, A 30 and B 20, r runs from 0 to 99: below 30 gives A, 30
            // to 49 gives B, and 50 or more falls through to null.
            if (entry.type == EItemType.Currency) continue;
            sum += entry.weight;
            if (sum > r) return new ItemData(entry.id, ObjectExtension.Clone(entry.count), entry.type);
        }
        return null;
    }
}
