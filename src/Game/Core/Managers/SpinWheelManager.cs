using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The lucky spin. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class SpinWheelManager : ManagerBase, ISpinWheelManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
