using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Reward;

/// <summary>Gold and diamonds go to the player's balances; any other currency is not paid.</summary>
public sealed class CurrencyReward : RewardBaseLogic, ICurrencyReward
{
    public override void AddReward(ItemData data)
    {
        var count = data.count ?? GameBigInteger.ZERO;
        switch (data.id)
        {
            case MCurrencyData.GOLD:
                Context.PlayerManager.AddGoldCounts(count);
                break;
            case MCurrencyData.DIAMOND:
                Context.PlayerManager.AddDiamondCounts(count);
                break;
        }
    }
}
