using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer: current stage, wave, repeat flag and the highest stage cleared.</summary>
public interface IDungeonManager : IManagerBase
{
    /// <summary>The stage row of that id, or none.</summary>
    MDungeonData? GetDungeonDataById(int id);

    /// <summary>The row of the current stage.</summary>
    MDungeonData? GetCurrentDungeon();

    bool GetCurrentDungeonIsLoop();

    /// <summary>The first boss stage reached by winning from the current stage (itself when it is one); none for a chain without a boss.</summary>
    MDungeonData? GetCurrentBossDungeonData();

    /// <summary>True on the current stage's last wave.</summary>
    bool IsMaxTurnCurrentDungeon();

    /// <summary>Moves to the next wave unless on the last; the record is not counted as changed.</summary>
    void GotoNextTurnDungeon();

    /// <summary>Moves the pointer; the history rises to <paramref name="id"/> − 1, and a move that is not a repeat re-checks the stage unlocks.</summary>
    void SetCurrentDungeon(int id, int turn, bool isLoop);

    int GetCurrentDungeonId();

    int GetCurrentDungeonTurn();

    /// <summary>The number of waves of the current stage.</summary>
    int GetCurrentDungeonTurnMax();

    /// <summary>The enemy wave of the current turn, or none.</summary>
    MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData();

    /// <summary>The highest main stage id cleared.</summary>
    int GetHistoryId();
}
