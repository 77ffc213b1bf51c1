using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Tests.Data.Csv;

// The CSV reader fills these columns through compiled setters; the compiler sees no assignment.
#pragma warning disable CS0649

namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>A row class with a column of every route the reader has, for the fuzz tests.</summary>
internal sealed class CsvFuzzRow
{
    [CsvColumn] public int id;
    [CsvColumn] public string? name;
    [CsvColumn] public float weight;
    [CsvColumn] public bool on;
    [CsvColumn] public long big;
    [CsvColumn] public List<string>? tags;
    [CsvColumn] public List<int>? counts;
    [CsvColumn] public List<Data.Csv.Range>? ranges;
    [CsvColumn, CSVConvert(typeof(SplitConvert), ":")] public int[]? steps;
    [CsvColumn(CanBeNull = false)] public string? code;
    [CsvColumn] public double Ratio { get; set; }
}
