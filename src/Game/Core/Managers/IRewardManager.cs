using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Routes reward items by type and id to the managers that receive them, and keeps the fly-in targets of rewards.</summary>
public interface IRewardManager
{
    /// <summary>Registers the logic of each paid item type, replacing one already there.</summary>
    void Init();

    /// <summary>Pays the item through its type's logic; an item of a type without one is logged and changes nothing.</summary>
    void AddReward(ItemData? data);

    Sprite? GetIconSprite(ItemData? data);

    /// <summary>Registers the target under its type-and-id key, replacing one under the same key.</summary>
    void AddEffectSlot(ICollectEffectSlot slot);

    /// <summary>Removes the target's key only while this very target is registered there.</summary>
    void RemoveEffectSlot(ICollectEffectSlot slot);

    /// <summary>The target under the item's type-and-id key, else under its type alone, else none.</summary>
    ICollectEffectSlot? GetEffectSlot(ItemData? data);
}
