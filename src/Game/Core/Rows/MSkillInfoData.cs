using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A skill, keyed by its id. Times are milliseconds; the capitalised accessors give seconds.
/// </summary>
[BinContract]
public sealed class MSkillInfoData : MTableRow<MSkillInfoData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public int cooldown;
    [CsvColumn] [BinMember(2)] public int useNextSkillInterval;
    [CsvColumn] [BinMember(3)] public string? icon;
    [CsvColumn] [BinMember(4)] public string? name;
    [CsvColumn] [BinMember(5)] public string? description;

    /// <summary>Key of the skill's action.</summary>
    [CsvColumn] [BinMember(6)] public int skillAcitonId;

    /// <summary>An active skill; automatic casting skips it.</summary>
    [CsvColumn] [BinMember(7)] public bool isActive;

    public override string KeyString => id;

    public float Cooldown => cooldown / 1000f;

    public float UseNextSkillInterval => useNextSkillInterval / 1000f;
}
