using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The record of unlocked modules. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class UnlockModuleManager : ManagerBase, IUnlockModuleManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
