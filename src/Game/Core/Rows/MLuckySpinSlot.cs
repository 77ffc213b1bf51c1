using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A field of the lucky spin wheel, keyed by id. The wheel-wide settings are read from the first row only.
/// </summary>
[BinContract]
public sealed class MLuckySpinSlot : MTableRow<MLuckySpinSlot>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Position on the wheel.</summary>
    [CsvColumn] [BinMember(1)] public int slot;

    [CsvColumn] [BinMember(2)] public ItemData[]? rewards;

    /// <summary>Chance weight among all fields.</summary>
    [CsvColumn] [BinMember(3)] public int weight;

    /// <summary>Spins per day.</summary>
    [CsvColumn] [BinMember(4)] public int defaultPlayCount;

    /// <summary>Hour of the day at which the spins renew.</summary>
    [CsvColumn] [BinMember(5)] public int resetPlayCountTime;

    /// <summary>Minutes between spins.</summary>
    [CsvColumn] [BinMember(6)] public int coolDownTimes;

    public override string KeyString => id;

    /// <summary>Spins per day: the first row's; 0 without rows.</summary>
    public static int DefaultPlayCount => First()?.defaultPlayCount ?? 0;

    /// <summary>Hour of the day at which the spins renew: the first row's.</summary>
    public static int ResetPlayCountTime => First()?.resetPlayCountTime ?? 0;

    /// <summary>Minutes between spins: the first row's.</summary>
    public static int CoolDownTimes => First()?.coolDownTimes ?? 0;
}
