/*
 * Holds one table row whose columns are read from CSV by field and stored in binary under fixed
 * member numbers, with the numeric id also serving as the row's text key.
 */
using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A special enemy of the side dungeons, keyed by id.
/// </summary>
[BinContract]
public sealed class MSpecialEnemyData : MTableRow<MSpecialEnemyData>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public string? name;
    [CsvColumn] [BinMember(2)] public string? icon;
    [CsvColumn] [BinMember(3)] public string? desc;
    [CsvColumn] [BinMember(4, Form = BinForm.Number)] public EItemQuality quality;
    [CsvColumn] [BinMember(5)] public string? modelSprite;
    [CsvColumn] [BinMember(6)] public string? unitId;

    /// <summary>
    /// The invariant culture keeps the key independent of the machine's locale, so id 12 gives
    /// "12".
    /// </summary>
    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
