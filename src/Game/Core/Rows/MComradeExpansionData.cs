using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A comrade, keyed by its item id (its quality and craft item come from <see cref="MItemData"/>).
/// Skills and their unlock levels are parallel lists, one element per CSV row of the record.
/// </summary>
[BinContract]
public sealed class MComradeExpansionData : MTableRow<MComradeExpansionData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Attack speed added to the hero slot the comrade is equipped in.</summary>
    [CsvColumn] [BinMember(1)] public AttributeValue? aktSpeedEquip;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(2, Form = BinForm.Number)] public EComradeType[]? type;

    [CsvColumn] [BinMember(3)] public string? bigIcon;

    /// <summary>Key of the comrade's unit.</summary>
    [CsvColumn] [BinMember(4)] public string? unitId;

    /// <summary>Announced but not yet obtainable.</summary>
    [CsvColumn] [BinMember(5)] public bool comingSoon;

    /// <summary>Skill ids; the first is the active skill.</summary>
    [CsvColumn] [BinMember(6)] public List<string>? skill;

    /// <summary>Comrade level at which each skill unlocks, by position.</summary>
    [CsvColumn] [BinMember(7)] public List<int>? skillUnlockLevel;

    public override string KeyString => id;
}
