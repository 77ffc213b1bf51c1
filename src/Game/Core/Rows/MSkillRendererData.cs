using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// The visuals of a skill, keyed by id.
/// </summary>
[BinContract]
public sealed class MSkillRendererData : MTableRow<MSkillRendererData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(1)] public TemplateData? goblinTemplate;

    /// <summary>Animation the caster plays when attacking.</summary>
    [CsvColumn] [BinMember(2)] public string? shooterAnim;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(3)] public TemplateData? shooterEffect;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(4)] public TemplateData? skillCastTemplate;

    [CsvColumn] [BinMember(5)] public TemplateData? emitterTemplate;

    /// <summary>When empty the weapon's battle effect is thrown.</summary>
    [CsvColumn] [BinMember(6)] public TemplateData? projectileTemplate;

    /// <summary>Travel curve name.</summary>
    [CsvColumn] [BinMember(7)] public string? projectileTravel;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(8)] public string? dieAnim;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(9)] public TemplateData? dieEffect;

    [CsvColumn] [BinMember(10)] public TemplateData? targetEffect;
    [CsvColumn] [BinMember(11)] public TemplateData? targetLocationEffect;

    public override string KeyString => id;
}
