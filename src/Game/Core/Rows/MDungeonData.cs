using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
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

    /// <summary>
    /// The first boss stage reached from the stage by its win targets (the stage itself when it is one). The walk
    /// visits each row at most once, so a chain that loops without a boss or meets a missing row gives none and a data error.
    /// </summary>
    public static MDungeonData? FindBossStage(int stageId)
    {
        var limit = GameMasterRealm.GetTable<MDungeonData>().Count;
        var row = FindData(stageId);
        for (var step = 0; row != null && step < limit; step++)
        {
            if (row.isBoss) return row;
            row = FindData(row.winGotoId);
        }
        EngineLog.Error("No boss stage is reached from stage " + stageId + " by its win targets.");
        return null;
    }
}
