using Dunmoor.Framework.Data.Csv;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Tests.Core.Cells;

/// <summary>A row with one column of each structured cell kind, read through the CSV reader.</summary>
public sealed class CellRow
{
    [CsvColumn] public int id;
    [CsvColumn] public ItemData? reward;
    [CsvColumn] public ItemData[]? rewards;
    [CsvColumn] public EnumArgsData<EConditionTrigger>? condition;
    [CsvColumn] public List<CallItemWeightData>? box;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] public int[]? numbers;
    [CsvColumn] [CSVConvert(typeof(NumberPowerParser), "**")] public float power;
}
