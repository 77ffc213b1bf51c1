using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Side dungeons and their keys. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class SubDungeonManager : ManagerBase, ISubDungeonManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }

    public void AddKeyCount(string? propId, GameBigInteger? count)
    {
    }
}
