using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using CsvHelper;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.DataBench;

/// <summary>
/// Reads one 10,000-row master-data CSV with our reader and with CsvHelper, side by side, CsvHelper the baseline
/// of each pair: "List" keeps every row in a list (what <see cref="CSVExtension.CsvDecod{T}(byte[], CsvFileDescription)"/>
/// returns), "Walk" only counts the rows of the lazy sequence.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CsvReadBenchmark
{
    private const int Rows = 10_000;

    private byte[] csv = [];

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("id,item_name,price,weight,description,enabled\n");
        for (var i = 0; i < Rows; i++)
        {
            text.Append(i).Append(",item_").Append(i).Append(',').Append(i * 37L).Append(',')
                .Append((i % 100 / 4f).ToString(CultureInfo.InvariantCulture))
                .Append(",\"A sturdy item, number ").Append(i).Append(" of its kind\",")
                .Append(i % 2 == 0 ? "true" : "false").Append('\n');
        }
        csv = Encoding.UTF8.GetBytes(text.ToString());
    }

    [Benchmark]
    [BenchmarkCategory("List")]
    public int Dunmoor() =>
        CSVExtension.CsvDecod<BenchRow>(csv, new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture }).Count;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("List")]
    public int CsvHelperList()
    {
        using var reader = CsvReader.Create(csv, CsvReaderOptions.Default);
        return reader.GetRecords<BenchRow>().ToList().Count;
    }

    [Benchmark]
    [BenchmarkCategory("Walk")]
    public int DunmoorWalk()
    {
        using var text = new StreamReader(new MemoryStream(csv, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new CsvContext().Read<BenchRow>(text, new CsvFileDescription { FileCultureInfo = CultureInfo.InvariantCulture }).Count();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Walk")]
    public int CsvHelperReader()
    {
        using var reader = CsvReader.Create(csv, CsvReaderOptions.Default);
        return reader.GetRecords<BenchRow>().Count();
    }
}
