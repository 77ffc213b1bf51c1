using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Summoning draws and draw tokens. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class CallItemManager : ManagerBase, ICallItemManager
{
    public int GetCallTimes(string? callItemId) => 0;

    public void AddOwned(string? id, GameBigInteger? count)
    {
    }

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
