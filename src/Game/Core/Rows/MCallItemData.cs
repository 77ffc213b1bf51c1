using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>A summoning draw box row, keyed by its id. Only the columns the unlock hints read are declared so far.</summary>
[BinContract]
public sealed class MCallItemData : MTableRow<MCallItemData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Localization key of the box's title.</summary>
    [CsvColumn] [BinMember(1)] public string? titleKey;

    public override string KeyString => id;
}
