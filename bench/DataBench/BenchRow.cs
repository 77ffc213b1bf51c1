/*
 * Declares one row type for both CSV readers, so that they fill the same properties. Each property
 * names its column twice, once per library, and both names must match the header that
 * CsvReadBenchmark writes. The aliases tell apart two attributes of the same name.
 */
using OurColumn = Dunmoor.Framework.Data.Csv.CsvColumnAttribute;
using PeerColumn = CsvHelper.CsvColumnAttribute;

namespace Dunmoor.DataBench;

/// <summary>A master-data row shaped like the game's item tables, declared for both readers.</summary>
[CsvHelper.CsvRecord]
public sealed partial class BenchRow
{
    [OurColumn(Name = "id"), PeerColumn("id")] public int Id { get; set; }

    [OurColumn(Name = "item_name"), PeerColumn("item_name")] public string? ItemName { get; set; }

    [OurColumn(Name = "price"), PeerColumn("price")] public long Price { get; set; }

    [OurColumn(Name = "weight"), PeerColumn("weight")] public float Weight { get; set; }

    [OurColumn(Name = "description"), PeerColumn("description")] public string? Description { get; set; }

    [OurColumn(Name = "enabled"), PeerColumn("enabled")] public bool Enabled { get; set; }
}
