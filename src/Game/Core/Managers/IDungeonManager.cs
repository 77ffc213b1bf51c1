using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The main stage pointer.</summary>
public interface IDungeonManager : IManagerBase
{
    /// <summary>The highest main stage id cleared.</summary>
    int GetHistoryId();
}
