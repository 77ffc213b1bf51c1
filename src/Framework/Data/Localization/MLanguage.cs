using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.Data.Localization;

/// <summary>One localized text: the key and the text of the current language.</summary>
[BinContract]
public sealed class MLanguage : MTableRow<MLanguage>
{
    [CsvColumn(FieldIndex = 0)]
    [BinMember(0)]
    public string id = string.Empty;

    [CsvColumn(FieldIndex = 1)]
    [BinMember(1)]
    public string content = string.Empty;

    public override string KeyString => id;
}
