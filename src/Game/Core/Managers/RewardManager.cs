using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The reward router: one logic per paid item type, each routing by id to the owning manager, which counts its
/// record as changed and raises its own events. It saves nothing itself. Main thread only.
/// </summary>
public sealed class RewardManager : IRewardManager
{
    private readonly Dictionary<EItemType, IRewardLogic> rewardLogics = new(EnumComparer<EItemType>.Instance);
    // By item type and id (empty for the whole type), as a pair: finding a fly-in's slot makes no key text.
    private readonly Dictionary<(EItemType Type, string Id), ICollectEffectSlot> effectSlots = new();

    public RewardManager() => Init();

    public void Init()
    {
        rewardLogics[EItemType.Currency] = new CurrencyReward();
        rewardLogics[EItemType.Comrade] = new ComradeReward();
        rewardLogics[EItemType.Prop] = new PropReward();
    }

    public void AddReward(ItemData? data)
    {
        if (data == null) return;
        if (rewardLogics.TryGetValue(data.type, out var logic))
        {
            logic.AddReward(data);
            return;
        }
        EngineLog.Error("No reward is paid for item " + data.id + " of type " + data.type + ": the type has no reward logic.");
    }

    public Sprite? GetIconSprite(ItemData? data) => SpriteManager.GetInstance().GetItemIconSprite(data);

    public void AddEffectSlot(ICollectEffectSlot slot) => effectSlots[Key(slot.GetItemType(), slot.GetItemId())] = slot;

    public void RemoveEffectSlot(ICollectEffectSlot slot)
    {
        var key = Key(slot.GetItemType(), slot.GetItemId());
        if (effectSlots.TryGetValue(key, out var registered) && ReferenceEquals(registered, slot)) effectSlots.Remove(key);
    }

    public ICollectEffectSlot? GetEffectSlot(ItemData? data)
    {
        if (data == null) return null;
        if (effectSlots.TryGetValue(Key(data.type, data.id), out var slot)) return slot;
        return effectSlots.GetValueOrDefault(Key(data.type, null));
    }

    /// <summary>The type and the id, an empty one for a slot of the whole type.</summary>
    private static (EItemType, string) Key(EItemType type, string? id) => (type, id ?? string.Empty);
}
