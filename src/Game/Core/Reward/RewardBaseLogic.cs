using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Reward;

/// <summary>Base of the reward logics, which reach the receiving managers through the global context.</summary>
public abstract class RewardBaseLogic : IRewardLogic
{
    public IGlobalContext Context => GlobalContext.GetInstance();

    public abstract void AddReward(ItemData data);
}
