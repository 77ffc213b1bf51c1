using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The player's currencies and balances. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class PlayerManager : ManagerBase, IPlayerManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
