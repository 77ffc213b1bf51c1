/*
 * Tracks the player's place in the main stages through one DBDungeonData record holding the stage
 * id, wave turn, repeat flag and history. InitDatas fetches that record and must run before any
 * method that reads it. The stage row is looked up again from the current id on each call, so a
 * missing row gives null or zero waves.
 */
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer over <see cref="DBDungeonData"/>; the battle settlement and the console move it.</summary>
public sealed class DungeonManager : ManagerBase, IDungeonManager
{
    private DBDungeonData dbDungeonData = null!;

    public override void InitDatas() => dbDungeonData = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;

    public override void Save() => dbDungeonData.Save();

    public MDungeonData? GetDungeonDataById(int id) => MDungeonData.FindData(id);

    public MDungeonData? GetCurrentDungeon() => GetDungeonDataById(dbDungeonData.id);

    public bool GetCurrentDungeonIsLoop() => dbDungeonData.isLoop;

    public MDungeonData? GetCurrentBossDungeonData() => MDungeonData.FindBossStage(dbDungeonData.id);

    /// <summary>
    /// Turns count from 0: with 3 waves, turn 2 is the last, as 2 + 1 &gt;= 3. Without a row or
    /// waves the maximum is 0, so this is true and GotoNextTurnDungeon stays put.
    /// </summary>
    public bool IsMaxTurnCurrentDungeon() => dbDungeonData.turn + 1 >= GetCurrentDungeonTurnMax();

    public void GotoNextTurnDungeon()
    {
        if (!IsMaxTurnCurrentDungeon()) dbDungeonData.turn++;
    }

    public void SetCurrentDungeon(int id, int turn, bool isLoop)
    {
        dbDungeonData.id = id;
        dbDungeonData.turn = turn;
        dbDungeonData.isLoop = isLoop;
        // Moving to stage 5 lifts a history of 3 to 4 but leaves 9 alone.
        if (dbDungeonData.historyId < id - 1) dbDungeonData.historyId = id - 1;
        Save();
        if (!isLoop) ConditionTrigger.GetInstance().CheckedTrigger(EConditionTrigger.DungeonLevel);
    }

    public int GetCurrentDungeonId() => dbDungeonData.id;

    public int GetCurrentDungeonTurn() => dbDungeonData.turn;

    public int GetCurrentDungeonTurnMax() => GetCurrentDungeon()?.monsterGroupIds?.Length ?? 0;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData()
    {
        var waves = GetCurrentDungeon()?.monsterGroupIds;
        var turn = dbDungeonData.turn;
        // A turn outside the wave list gives null instead of an index error.
        return waves != null && turn >= 0 && turn < waves.Length ? MMonsterUnitGroupData.FindData(waves[turn]) : null;
    }

    public int GetHistoryId() => dbDungeonData.historyId;
}
