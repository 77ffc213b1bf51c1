using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer.</summary>
public interface IDungeonManager : IManagerBase
{
    /// <summary>The saved looping flag of the current stage.</summary>
    bool GetCurrentDungeonIsLoop();

    /// <summary>True while the current wave is the current stage's last.</summary>
    bool IsMaxTurnCurrentDungeon();

    /// <summary>The next wave, unless the current one is the last.</summary>
    void GotoNextTurnDungeon();

    /// <summary>Moves the pointer to that stage and wave (saved).</summary>
    void SetCurrentDungeon(int id, int turn, bool isLoop);

    /// <summary>The id of the main line's current stage.</summary>
    int GetCurrentDungeonId();

    /// <summary>The index of the current wave within the current stage.</summary>
    int GetCurrentDungeonTurn();

    /// <summary>The highest main stage id cleared.</summary>
    int GetHistoryId();
}
