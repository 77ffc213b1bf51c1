/*
 * Keeps the lucky spin's remaining spins and its two times, with the spin count the one value
 * checked at load.
 */
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The lucky spin's spins left and its times, saved under "LUCKY_SPIN_DATA".</summary>
public sealed class DBSpinWheelData : DBData
{
    public const int CurrentVersion = 0;

    public int spinCount;
    public long nextCanSpinTime;
    public long nextResetDailyCountTime;

    public DBSpinWheelData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Count(spinCount, nameof(spinCount));
    }

    public override void InitDefaultData()
    {
        // The starting count comes from the slot table's default, while both times start at zero.
        spinCount = MLuckySpinSlot.DefaultPlayCount;
        nextCanSpinTime = 0;
        nextResetDailyCountTime = 0;
    }
}
