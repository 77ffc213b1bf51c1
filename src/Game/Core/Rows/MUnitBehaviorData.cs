using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// An enemy behaviour, keyed by the behaviour id of a wave entry.
/// </summary>
[BinContract]
public sealed class MUnitBehaviorData : MTableRow<MUnitBehaviorData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>The enemy moves with the running status.</summary>
    [CsvColumn] [BinMember(1)] public bool isRun;

    /// <summary>Buffs hung before the battle.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(2)] public string[]? preBattleBuffIds;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(3)] public string? skillId;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(4)] public string? desc;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(5)] public string? appearing;

    public override string KeyString => id;
}
