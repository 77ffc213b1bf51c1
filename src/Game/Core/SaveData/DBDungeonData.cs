using Dunmoor.Game.Core.Rows;
namespace Dunmoor.Game.Core.SaveData;

/// <summary>The main stage pointer: current stage, wave, repeat flag and highest cleared stage, saved under "MAIN_DUNGEON_DATA".</summary>
public sealed class DBDungeonData : DBData
{
    public const int CurrentVersion = 0;

    /// <summary>Current stage id.</summary>
    public int id = 1;

    /// <summary>Current wave index from 0.</summary>
    public int turn;

    /// <summary>The current stage is being repeated.</summary>
    public bool isLoop;

    /// <summary>Highest stage id known to be cleared.</summary>
    public int historyId;

    public DBDungeonData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.RowOf<MDungeonData>(id, nameof(id));
        SaveBounds.Within(id, 1, int.MaxValue, nameof(id));
        // The stage before the one reached, so any id up to the table's highest (0 before the first is cleared).
        SaveBounds.Within(historyId, 0, HighestStageId(), nameof(historyId));
        var waves = MDungeonData.FindData(id)?.monsterGroupIds?.Length ?? SaveBounds.MaxCount;
        SaveBounds.Within(turn, 0, Math.Max(waves - 1, 0), nameof(turn));
    }

    /// <summary>The highest stage id of the table; any id while the table has no rows.</summary>
    private static int HighestStageId()
    {
        var highest = 0;
        foreach (var row in MDungeonData.FindListData()) highest = Math.Max(highest, row.id);
        return highest == 0 ? int.MaxValue : highest;
    }

    public override void InitDefaultData()
    {
        id = 1;
        turn = 0;
        isLoop = false;
        historyId = 0;
    }
}
