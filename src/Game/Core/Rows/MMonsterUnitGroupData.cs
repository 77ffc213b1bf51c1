/*
 * Carries a wave's monster list and spawn pacing as plain data; the same fields are declared as
 * CSV columns and as numbered binary members, and a row is found by its id as text.
 */
using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// An enemy wave, keyed by id.
/// </summary>
[BinContract]
public sealed class MMonsterUnitGroupData : MTableRow<MMonsterUnitGroupData>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public MonsterData[]? monsterDatas;

    /// <summary>Milliseconds between spawns.</summary>
    [CsvColumn] [BinMember(2)] public int createSpeed;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
