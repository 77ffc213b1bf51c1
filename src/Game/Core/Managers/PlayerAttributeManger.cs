using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The hero's attributes and their training. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class PlayerAttributeManger : ManagerBase, IPlayerAttributeManger
{
    private readonly Dictionary<EAttribute, IHeroAttribute> attributes = new();

    public IHeroAttribute GetAttribute(EAttribute attribute) => attributes[attribute];

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
