using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// Hints on the defeat screen, keyed by id; the four lists are read by position together, one element per CSV row of the record.
/// </summary>
[BinContract]
public sealed class MBattleFailTips : MTableRow<MBattleFailTips>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public string? titleIcon;
    [CsvColumn] [BinMember(2)] public string? titleTxt;
    [CsvColumn] [BinMember(3)] public List<string>? icons;
    [CsvColumn] [BinMember(4)] public List<string>? descs;
    [CsvColumn] [BinMember(5)] public List<string>? bannerBgs;

    /// <summary>Navigation commands of the hints' buttons.</summary>
    [CsvColumn] [BinMember(6)] public List<string>? gotoCommands;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
