using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Summoning draws and draw tokens.</summary>
public interface ICallItemManager : IManagerBase
{
    /// <summary>Draws made from that draw box; with an empty or missing id, the draws over all boxes.</summary>
    int GetCallTimes(string? callItemId);
}
