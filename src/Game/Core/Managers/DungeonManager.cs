using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class DungeonManager : ManagerBase, IDungeonManager
{
    /// <summary>A new player's stage.</summary>
    public const int FirstStageId = 1;

    public int GetHistoryId() => 0;

    public MDungeonData? GetCurrentDungeon() => MDungeonData.FindData(FirstStageId);

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
