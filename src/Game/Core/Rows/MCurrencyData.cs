using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A currency, keyed by its id.
/// </summary>
[BinContract]
public sealed class MCurrencyData : MTableRow<MCurrencyData>
{
    public const string GOLD = "GOLD";
    public const string DIAMOND = "DIAMOND";
    public const string MONEY = "MONEY";

    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? icon;
    [CsvColumn] [BinMember(2)] public string? name;

    /// <summary>Localization key shown in item information boxes.</summary>
    [CsvColumn] [BinMember(3)] public string? description;

    public override string KeyString => id;

    /// <summary>The event the player manager raises when that currency changes: the id followed by "_CHANGE".</summary>
    public static string GetChangeString(string key) => key + "_CHANGE";
}
