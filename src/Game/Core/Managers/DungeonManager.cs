using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class DungeonManager : ManagerBase, IDungeonManager
{
    public bool GetCurrentDungeonIsLoop() => false;

    public bool IsMaxTurnCurrentDungeon() => false;

    public void GotoNextTurnDungeon()
    {
    }

    public void SetCurrentDungeon(int id, int turn, bool isLoop)
    {
    }

    public int GetCurrentDungeonId() => 0;

    public int GetCurrentDungeonTurn() => 0;

    public int GetHistoryId() => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
