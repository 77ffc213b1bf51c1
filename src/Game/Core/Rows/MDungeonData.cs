using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>A main stage, keyed by its id; the main stage pointer moves along these ids.</summary>
[BinContract]
public sealed class MDungeonData : StageRow<MDungeonData>
{
    [CsvColumn] [BinMember(7)] public bool isBoss;

    /// <summary>The stage after the last round is won.</summary>
    [CsvColumn] [BinMember(8)] public int winGotoId;

    /// <summary>The stage after a lost battle.</summary>
    [CsvColumn] [BinMember(9)] public int failGotoId;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(10)] public ItemData[]? dropItems;

    /// <summary>Chapter number that selects the idle-chest settings.</summary>
    [CsvColumn] [BinMember(11)] public int dungeonId;

    public override int DungeonId => dungeonId;
}
