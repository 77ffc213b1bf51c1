namespace Dunmoor.Game.Core.SaveData;

/// <summary>One draw box's free draws left, when they renew and how often it was drawn.</summary>
public sealed class ItemCallData
{
    public int dailyFreeCallCount;

    /// <summary>Seconds since 1970; 0 while not set.</summary>
    public long nextResetTime;

    public int callTimes;

    public ItemCallData()
    {
    }

    public ItemCallData(int dailyFreeCallCount) => this.dailyFreeCallCount = dailyFreeCallCount;
}
