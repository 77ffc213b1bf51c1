using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Summoning draws and draw tokens.</summary>
public interface ICallItemManager : IManagerBase
{
    /// <summary>Draws made from that draw box; with an empty or missing id, the draws over all boxes.</summary>
    int GetCallTimes(string? callItemId);

    /// <summary>Adds draw tokens for "DRAW_PROP"; counts the draw record as changed for any id.</summary>
    void AddOwned(string? id, GameBigInteger? count);
}
