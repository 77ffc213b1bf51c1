using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A mission of the chain, keyed by id; the chain starts at 1 and a negative next id ends it.
/// </summary>
[BinContract]
public sealed class MMissionData : MTableRow<MMissionData>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public int nextId;
    [CsvColumn] [BinMember(2)] public string? nameKey;
    [CsvColumn] [BinMember(3)] public string? descriptionKey;

    /// <summary>The goal: a kind and its arguments.</summary>
    [CsvColumn] [BinMember(4)] public EnumArgsData<EMissionType>? mission;

    [CsvColumn] [BinMember(5)] public ItemData[]? reward;

    /// <summary>"SHOP", "ATTRIBUTE" or "MAIN".</summary>
    [CsvColumn] [BinMember(6)] public string? gotoCommand;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
