using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The merge board: items, slots, weapon slots and their bonuses. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class MergeManager : ManagerBase, IMergeManager
{
    public int MergeItemMaxLevel => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
