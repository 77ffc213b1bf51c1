using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A global setting, keyed by its name (the names are the constants of <see cref="MSystemConfigKey"/>).
/// </summary>
[BinContract]
public sealed class MSystemConfig : MTableRow<MSystemConfig>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? value;

    public override string KeyString => id;
}
