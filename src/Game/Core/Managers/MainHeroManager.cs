using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The equipped main hero. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class MainHeroManager : ManagerBase, IMainHeroManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
