using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The mission chain. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class MissionManager : ManagerBase, IMissionManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
