using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Summoning draws and draw tokens. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class CallItemManager : ManagerBase, ICallItemManager
{
    public int GetCallTimes(string? callItemId) => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
