using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A speech bubble in battle, keyed by id.
/// </summary>
[BinContract]
public sealed class MBattleUnitTipsData : MTableRow<MBattleUnitTipsData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Localization key of the text.</summary>
    [CsvColumn] [BinMember(1)] public string? key;

    [CsvColumn] [BinMember(2, Form = BinForm.Number)] public EBattleUnitTipsType type;

    /// <summary>One stage or a range "from-to" limiting where the bubble appears; empty means everywhere.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), "-")] [BinMember(3)] public int[]? dungeonRange;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
