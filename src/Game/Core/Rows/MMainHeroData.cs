using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A main hero, keyed by the id the main-hero record holds. Skills and unlock levels are parallel lists.
/// </summary>
[BinContract]
public sealed class MMainHeroData : MTableRow<MMainHeroData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1)] public string? unitId;
    [CsvColumn] [BinMember(2)] public List<string>? skills;
    [CsvColumn] [BinMember(3)] public List<int>? skillsUnlockLevel;

    public override string KeyString => id;
}
