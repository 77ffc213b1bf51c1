using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A page group row of the tutorial dialogue: who speaks, in which box, and the localization keys of the pages.
/// </summary>
[BinContract]
public sealed class MConversations : MTableRow<MConversations>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Dialogue group; a step shows every row of one group in table order.</summary>
    [CsvColumn] [BinMember(1)] public string? group;

    /// <summary>Name of the speaker's head picture.</summary>
    [CsvColumn] [BinMember(2)] public string? character;

    /// <summary>Not used.</summary>
    [CsvColumn] [BinMember(3, Form = BinForm.Bits)] public float characterScale;

    /// <summary>Not used.</summary>
    [CsvColumn] [BinMember(4)] public string? anim;

    /// <summary>"left" (any case) puts the row in the left box, anything else in the right one.</summary>
    [CsvColumn] [BinMember(5)] public string? direction;

    /// <summary>Not used.</summary>
    [CsvColumn] [BinMember(6)] public string? turnOver;

    /// <summary>The pages, each a localization key.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(7)] public string[]? text;

    public override string KeyString => id;

    /// <summary>The row goes to the left box.</summary>
    public bool IsLeft => string.Equals(direction, "left", StringComparison.OrdinalIgnoreCase);
}
