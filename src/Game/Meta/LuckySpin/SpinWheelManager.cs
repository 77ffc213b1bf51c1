using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.LuckySpin;

/// <summary>
/// The lucky spin's counting and timing over <see cref="DBSpinWheelData"/>; the wheel screen picks the slot and pays.
/// The wheel-wide numbers come from the first slot row. Whoever polls <see cref="IsCanResetSpinCount"/> runs the
/// daily refill. Main thread only.
/// </summary>
public sealed class SpinWheelManager : ManagerBase, ISpinWheelManager
{
    private DBSpinWheelData dBSpinWheelData = null!;

    /// <summary>The game clock in seconds since 1970; tests set their own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    public override void InitDatas() => dBSpinWheelData = Context.DunmoorDatabaseManager.GetData<DBSpinWheelData>()!;

    public override void Save() => dBSpinWheelData.Save();

    public int GetPlayerSpinCount() => dBSpinWheelData.spinCount;

    public void AddSpinCount(int count)
    {
        dBSpinWheelData.spinCount = Math.Max(0, dBSpinWheelData.spinCount + count);
        Save();
    }

    public int GetTotalSlotWeight()
    {
        var total = 0;
        foreach (var row in MLuckySpinSlot.FindListData()) total += row.weight;
        return total;
    }

    /// <summary>Sets, not adds: spins left over, however they were got, are replaced by the daily count.</summary>
    public void ResetDailySpinCount()
    {
        SetNextResetTime();
        dBSpinWheelData.spinCount = MLuckySpinSlot.DefaultPlayCount;
        Save();
    }

    public bool IsCanResetSpinCount() => Clock() >= dBSpinWheelData.nextResetDailyCountTime;

    /// <summary>
    /// The seconds left of the cool-down; once it is over the stored time is cleared to 0 (counted as a change only
    /// when there was a time to clear, so a poll of an idle wheel saves nothing).
    /// </summary>
    public int GetNextSpinIntervalTime()
    {
        var left = dBSpinWheelData.nextCanSpinTime - Clock();
        if (left >= 0) return (int)left;
        if (dBSpinWheelData.nextCanSpinTime != 0)
        {
            dBSpinWheelData.nextCanSpinTime = 0;
            Save();
        }
        return 0;
    }

    public bool IsCoolDownFinished() => Clock() >= dBSpinWheelData.nextCanSpinTime;

    public bool IsCanSpin() => dBSpinWheelData.spinCount > 0 && IsCoolDownFinished();

    /// <summary>Called after a spin was taken: the spin that used the last one starts no cool-down.</summary>
    public void SetNextSpinTime()
    {
        if (IsCanSpin()) dBSpinWheelData.nextCanSpinTime = Clock() + MLuckySpinSlot.CoolDownTimes * 60L;
        Save();
    }

    public bool IsCanShow(MSystemModelData? data) =>
        data?.unlockAt != null && ConditionTrigger.GetInstance().IsCompleted(data.unlockAt) && dBSpinWheelData.spinCount > 0;

    /// <summary>The next refill: the next UTC midnight plus the refill hour.</summary>
    private void SetNextResetTime()
    {
        dBSpinWheelData.nextResetDailyCountTime = DailyClock.NextRefill(Clock(), MLuckySpinSlot.ResetPlayCountTime);
        Save();
    }
}
