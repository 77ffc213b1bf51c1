using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A unit body (hero, comrade or enemy), keyed by its id.
/// </summary>
[BinContract]
public sealed class MUnitData : MTableRow<MUnitData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? name;
    [CsvColumn] [BinMember(2)] public string? icon;

    /// <summary>The unit's battle model.</summary>
    [CsvColumn] [BinMember(3)] public TemplateData? template;

    /// <summary>Key of the unit's normal attack skill.</summary>
    [CsvColumn] [BinMember(4)] public string? generalSkillId;

    /// <summary>Weapon attachment the model shows.</summary>
    [CsvColumn] [BinMember(5)] public string? weaponName;

    public override string KeyString => id;

    private const string TemplateExtension = ".template.json";

    /// <summary>The path of the unit's model for screens: every template extension in the battle path becomes "_ui" and the extension.</summary>
    public string? TemplateUI => template?.path?.Replace(TemplateExtension, "_ui" + TemplateExtension, StringComparison.Ordinal);
}
