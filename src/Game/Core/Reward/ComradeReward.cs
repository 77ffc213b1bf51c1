using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Reward;

/// <summary>Comrade copies go to the comrade manager.</summary>
public sealed class ComradeReward : RewardBaseLogic, IComradeReward
{
    public override void AddReward(ItemData data) => Context.ComradeManager.AddOwned(data.id, data.count);
}
