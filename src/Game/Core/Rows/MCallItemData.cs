using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A summoning draw box, keyed by its id; also list-cell data. Box contents are one entry per CSV row of the record.
/// </summary>
[BinContract]
public sealed class MCallItemData : MTableRow<MCallItemData>, IGameScrollItemData
{
    public const string DRAW_PROP = "DRAW_PROP";

    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? titleKey;
    [CsvColumn] [BinMember(2)] public string? logo;
    [CsvColumn] [BinMember(3)] public string? hintKey;
    [CsvColumn] [BinMember(4)] public string? ratioKey;

    /// <summary>The first element is the price of one draw.</summary>
    [CsvColumn] [BinMember(5)] public ItemData[]? calledSingleCost;

    [CsvColumn] [BinMember(6, Form = BinForm.Number)] public EItemQuality highQuality;
    [CsvColumn] [BinMember(7)] public int firstBtnCallCount;
    [CsvColumn] [BinMember(8)] public int secondBtnCallMaxCount;

    /// <summary>Element 1: free draws per day; element 2: the hour they renew.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(9)] public int[]? freeCount;

    /// <summary>Possible results with their weights.</summary>
    [CsvColumn] [BinMember(10)] public List<CallItemWeightData>? boxContentList;

    public override string KeyString => id;

    public object ScrollItemId => id;
}
