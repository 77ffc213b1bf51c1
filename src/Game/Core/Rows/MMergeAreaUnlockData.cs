using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A slot of the merge board, keyed by its index; the rows count the board's slots.
/// </summary>
[BinContract]
public sealed class MMergeAreaUnlockData : MTableRow<MMergeAreaUnlockData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Locked while the highest merge level reached is below this.</summary>
    [CsvColumn] [BinMember(1)] public int unlockLevel;

    /// <summary>Above 0: a new board starts with a locked weapon of this level here.</summary>
    [CsvColumn] [BinMember(2)] public int lockedItemLevel;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
