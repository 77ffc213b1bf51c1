using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The idle treasure chest. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class HangingTreasureChestManager : ManagerBase, IHangingTreasureChestManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
