using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer.</summary>
public interface IDungeonManager : IManagerBase
{
    /// <summary>The highest main stage id cleared.</summary>
    int GetHistoryId();

    /// <summary>The current main stage's row; null while no stage table is loaded.</summary>
    MDungeonData? GetCurrentDungeon();
}
