using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A comrade slot beside the hero on the merge board, keyed by its number (slot 0 is the hero's own and has no row).
/// </summary>
[BinContract]
public sealed class MComradeSlotData : MTableRow<MComradeSlotData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>What unlocks the slot; None means open from the start.</summary>
    [CsvColumn] [BinMember(1)] public EnumArgsData<EConditionTrigger>? unlock;

    [CsvColumn] [BinMember(2)] public string? lockTips;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
