using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>
/// The daily free draws: each pool refills at the next UTC midnight plus its refill hour, setting its free draws
/// rather than adding to them. Nothing runs on a timer: a due pool is refilled by the next call that asks.
/// </summary>
public sealed partial class CallItemManager
{
    public void AddCurrentFreeCallCountById(string? id)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null) return;
        data.dailyFreeCallCount = data.dailyFreeCallCount > 0 ? data.dailyFreeCallCount - 1 : 0;
        Save();
    }

    public void CheckAndResetAllFreeDailyCallCount()
    {
        foreach (var row in MCallItemData.FindListData()) ResetFreeDailyCallCount(row.id, FreeCount(row));
        Save();
    }

    public int GetFormatFreeCoolDownTime(string? id)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null) return 0;
        var left = data.nextResetTime - Clock();
        return left >= 1 ? (int)left : 0;
    }

    /// <summary>True while free draws are left; a due pool is refilled first and answers whether the refill gave any.</summary>
    public bool IsFreeCall(string? id)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null) return false;
        if (data.dailyFreeCallCount > 0) return true;
        if (!IsCanResetFreeCallTime(id)) return false;
        SetNextResetTime(id);
        data.dailyFreeCallCount = FreeCount(Row(id));
        return data.dailyFreeCallCount > 0;
    }

    /// <summary>Refills the pool to <paramref name="count"/> free draws when its refill time has passed.</summary>
    public void ResetFreeDailyCallCount(string? id, int count)
    {
        if (!IsCanResetFreeCallTime(id)) return;
        SetNextResetTime(id);
        GetCurrentCallDataById(id)!.dailyFreeCallCount = count;
    }

    /// <summary>The refill time has passed; a clock not started yet is started now and refills nothing.</summary>
    public bool IsCanResetFreeCallTime(string? id)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null) return false;
        if (data.nextResetTime != 0) return Clock() >= data.nextResetTime;
        SetNextResetTime(id);
        return false;
    }

    /// <summary>The pool's next refill: the next UTC midnight plus its refill hour.</summary>
    public void SetNextResetTime(string? id)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null) return;
        data.nextResetTime = DailyClock.NextRefill(Clock(), RefillHour(Row(id)));
        Save();
    }
}
