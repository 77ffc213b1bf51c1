using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A day of the sign-in calendar, in row order, keyed by the day's id.
/// </summary>
[BinContract]
public sealed class MDailysignData : MTableRow<MDailysignData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? rewardTitle;

    /// <summary>The day's reward; the calendar shows the first.</summary>
    [CsvColumn] [BinMember(2)] public ItemData[]? reward;

    [CsvColumn] [BinMember(3)] public bool isBestReward;

    public override string KeyString => id;
}
