using Dunmoor.Foundation.Clock;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The seven-day sign-in: days claimed and when the last was claimed, saved under "DAILY_SIGN_DATA".</summary>
public sealed class DBDailySignData : DBData
{
    /// <summary>Version 1 counts claim days from a fixed hour; version 0 records are moved back so no day is lost.</summary>
    public const int CurrentVersion = 1;

    /// <summary>The hour of the day, in seconds, that a migrated claim time is set to.</summary>
    private const long MigratedClaimSecond = 25200;

    public int receivedCount;

    /// <summary>Seconds since 1970 of the last claim; -1 before the first.</summary>
    public long lastReceiveTime = -1;

    public Dictionary<string, string> dailySignList = new();

    public DBDailySignData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Count(receivedCount, nameof(receivedCount));
        SaveBounds.Entries(dailySignList, nameof(dailySignList));
    }

    public override void InitDefaultData()
    {
        receivedCount = 0;
        lastReceiveTime = -1;
        dailySignList = new Dictionary<string, string>();
    }

    public override void ValidateObjectData(int newVesion)
    {
        for (var step = version; step < newVesion; step++)
        {
            if (step != 0) continue;
            if (lastReceiveTime >= 1 && receivedCount >= 2)
            {
                lastReceiveTime = GameTime.SecondsTimestampToDayTimestamp(GameTime.Timestamp, -2 - receivedCount) + MigratedClaimSecond;
            }
        }
    }
}
