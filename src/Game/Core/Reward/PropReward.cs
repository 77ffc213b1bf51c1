using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Reward;

/// <summary>Props go by id to their owners: draw tokens, auto-merge props, board refills and side-dungeon keys; any other prop is not paid.</summary>
public sealed class PropReward : RewardBaseLogic, IPropReward
{
    public override void AddReward(ItemData data)
    {
        var count = data.count ?? GameBigInteger.ZERO;
        switch (data.id)
        {
            case PropID.DRAW_PROP:
                Context.CallItemManager.AddOwned(data.id, count);
                break;
            case PropID.AUTO_MERGE_PROP:
                Context.MergeManager.AddAutoMergeProp(data.id, count);
                break;
            case PropID.REFILL_WEAPON_PROP:
                Context.MergeManager.AddCreateItemCount(count);
                break;
            case PropID.DUNGEON_1_KEY_PROP:
            case PropID.DUNGEON_2_KEY_PROP:
                Context.SubDungeonManager.AddKeyCount(data.id, count);
                break;
        }
    }
}
