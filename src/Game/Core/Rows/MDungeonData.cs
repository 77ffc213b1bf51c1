using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>A main stage row, keyed by its id. Only the columns the unlock hints read are declared so far.</summary>
[BinContract]
public sealed class MDungeonData : MTableRow<MDungeonData>
{
    [CsvColumn] [BinMember(0)] public int id;

    [CsvColumn] [BinMember(1)] public string? dungeonName;

    /// <summary>Localization key of a format text that takes the stage name as {0}.</summary>
    [CsvColumn] [BinMember(2)] public string? difficulty;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
