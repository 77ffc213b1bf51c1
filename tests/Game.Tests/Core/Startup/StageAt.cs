/*
 * Stands in for the dungeon manager where a test needs a known current stage. The id given to the
 * constructor fixes one stage row, which the stage lookups return, and the methods that would
 * move, load or save do nothing, so the pointer stays put. SecondStageParams puts such a pointer
 * into a context's managers.
 */
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Core.Startup;

/// <summary>A main stage pointer that stands on a fixed stage and never moves.</summary>
public sealed class StageAt(int id) : ManagerBase, IDungeonManager
{
    private readonly MDungeonData stage = new() { id = id };

    public MDungeonData? GetDungeonDataById(int dungeonId) => dungeonId == id ? stage : null;

    public MDungeonData? GetCurrentDungeon() => stage;

    public bool GetCurrentDungeonIsLoop() => false;

    public MDungeonData? GetCurrentBossDungeonData() => stage;

    /// <summary>
    /// Agrees with the turn numbers below: turn 0 is the last one when the maximum is 1.
    /// </summary>
    public bool IsMaxTurnCurrentDungeon() => true;

    public void GotoNextTurnDungeon()
    {
    }

    public void SetCurrentDungeon(int dungeonId, int turn, bool isLoop)
    {
    }

    public int GetCurrentDungeonId() => id;

    public int GetCurrentDungeonTurn() => 0;

    public int GetCurrentDungeonTurnMax() => 1;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData() => null;

    /// <summary>
    /// One below the stage id, so a pointer on stage 2 reports 1.
    /// </summary>
    public int GetHistoryId() => id - 1;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}

/// <summary>A manager holder whose stage pointer is on stage 2.</summary>
public sealed class SecondStageParams : ContextParams
{
    public SecondStageParams() => DungeonManager = new StageAt(2);
}
