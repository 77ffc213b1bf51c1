using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class DungeonManager : ManagerBase, IDungeonManager
{
    public int GetHistoryId() => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
