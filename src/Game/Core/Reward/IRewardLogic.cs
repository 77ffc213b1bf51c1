using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Reward;

/// <summary>Pays one item type's rewards to the managers that own those balances.</summary>
public interface IRewardLogic
{
    void AddReward(ItemData data);
}
