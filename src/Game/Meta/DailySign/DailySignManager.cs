using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>
/// The sign-in calendar over <see cref="DBDailySignData"/>. Its baseline is 07:00 UTC of the day before the first
/// start (of two days before, when started before 07:00), so the first day is claimable at once and one more day
/// follows at every 07:00 UTC. Started by the left column when the feature unlocks; until then nothing is claimable.
/// </summary>
public sealed class DailySignManager : ManagerBase, IDailySignManager
{
    /// <summary>Days of the calendar; fixed, whatever the size of the day table.</summary>
    public const int Days = 7;

    /// <summary>Seconds after the UTC day start at which a new day counts: 07:00.</summary>
    public const long DayStartSecond = 25200;

    private DBDailySignData? data;

    /// <summary>The game clock in seconds since 1970; tests set their own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    public bool IsStarted => data is { lastReceiveTime: >= 0 };

    public override void InitDatas()
    {
        data = Context.DunmoorDatabaseManager.GetData<DBDailySignData>()!;
        if (data.lastReceiveTime >= 0) return;
        var now = Clock();
        var addDay = GameTime.TimestampToDateTime(now).Hour > 6 ? -1 : -2;
        data.lastReceiveTime = GameTime.SecondsTimestampToDayTimestamp(now, addDay) + DayStartSecond;
        foreach (var row in MDailysignData.FindListData()) data.dailySignList.TryAdd(row.id, string.Empty);
        Save();
    }

    public override void Save() => data?.Save();

    public int GetCanClaimDays() => IsStarted ? GameTime.GetDays(Clock() - data!.lastReceiveTime) : 0;

    public int GetReceivedCount() => data?.receivedCount ?? 0;

    public void Claim()
    {
        if (data == null) return;
        data.receivedCount++;
        Save();
    }

    public string? GetDailySignValueById(string id)
    {
        if (data == null) return null;
        foreach (var value in data.dailySignList.Values)
        {
            if (value == id) return value;
        }
        return null;
    }

    public void SetDailySignValueById(string id)
    {
        if (data == null) return;
        if (data.dailySignList.ContainsKey(id)) data.dailySignList[id] = id;
        Save();
    }

    public bool DebugDailySign()
    {
        if (!IsStarted) return false;
        data!.lastReceiveTime -= GameTime.SecondsPerDay;
        Save();
        return true;
    }
}
