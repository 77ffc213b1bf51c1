/*
 * Keeps the current stage, turn and loop flag in memory and reads stage rows from the static
 * BattleData.Source, which must be set first. Unlike FakeDungeonManager, its turn limit comes from
 * the stage row alone and cannot be set by the test.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A main stage pointer over the stage rows of the battle data, recording every move.</summary>
public sealed class StagePointer : ManagerBase, IDungeonManager
{
    public int Id { get; set; } = 1;

    public int Turn { get; set; }

    public bool IsLoop { get; set; }

    public List<(int Id, int Turn, bool IsLoop)> Moves { get; } = new();

    public MDungeonData? GetDungeonDataById(int id) => BattleData.Source.FindStage(id) as MDungeonData;

    public MDungeonData? GetCurrentDungeon() => GetDungeonDataById(Id);

    public MDungeonData? GetCurrentBossDungeonData() => BattleData.Source.FindBossStage(Id) as MDungeonData;

    /// <summary>
    /// A missing stage or a null wave array gives 0, and the turn then counts as the last one, so
    /// it does not advance.
    /// </summary>
    public int GetCurrentDungeonTurnMax() => GetCurrentDungeon()?.monsterGroupIds?.Length ?? 0;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData() => null;

    public bool GetCurrentDungeonIsLoop() => IsLoop;

    public bool IsMaxTurnCurrentDungeon() => Turn + 1 >= GetCurrentDungeonTurnMax();

    public void GotoNextTurnDungeon()
    {
        if (!IsMaxTurnCurrentDungeon()) Turn++;
    }

    public void SetCurrentDungeon(int id, int turn, bool isLoop)
    {
        Id = id;
        Turn = turn;
        IsLoop = isLoop;
        // Only whole moves are logged; advancing the turn is not.
        Moves.Add((id, turn, isLoop));
    }

    public int GetCurrentDungeonId() => Id;

    public int GetCurrentDungeonTurn() => Turn;

    /// <summary>
    /// One below the current id, so stage 1 reports 0.
    /// </summary>
    public int GetHistoryId() => Id - 1;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
