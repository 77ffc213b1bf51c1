using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Core.Startup;

/// <summary>A main stage pointer that stands on a fixed stage.</summary>
public sealed class StageAt(int id) : ManagerBase, IDungeonManager
{
    public int GetHistoryId() => id - 1;

    public MDungeonData? GetCurrentDungeon() => new() { id = id };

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
