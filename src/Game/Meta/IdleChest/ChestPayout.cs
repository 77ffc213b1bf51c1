using System.Numerics;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>
/// Pays the chest's and the bonus's items when their flights start, so a popup closed or an app quit mid-flight loses
/// nothing; each flight only shows the item reaching its counter.
/// </summary>
public static class ChestPayout
{
    public static void PayAndFly(ItemData item, Vector3 from)
    {
        if (item.count is not { } count || count <= 0) return;
        GlobalContext.GetInstance().RewardManager.AddReward(item);
        CollectEffectsPopup.PlayItemEfect(item, from);
    }
}
