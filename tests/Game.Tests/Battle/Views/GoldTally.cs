using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// The real reward manager with its payments tallied in place instead of paid: what a kill makes apart from the
/// balance's new number shows, and the fly-in still finds the real counters.
/// </summary>
public sealed class GoldTally(IRewardManager real) : IRewardManager
{
    public GameBigInteger Paid { get; } = new();

    public int Payments { get; private set; }

    public void Init() => real.Init();

    public void AddReward(ItemData? data)
    {
        Paid.SetToSum(Paid, data?.count);
        Payments++;
    }

    public Sprite? GetIconSprite(ItemData? data) => real.GetIconSprite(data);

    public void AddEffectSlot(ICollectEffectSlot slot) => real.AddEffectSlot(slot);

    public void RemoveEffectSlot(ICollectEffectSlot slot) => real.RemoveEffectSlot(slot);

    public ICollectEffectSlot? GetEffectSlot(ItemData? data) => real.GetEffectSlot(data);
}
