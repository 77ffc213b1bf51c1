using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// Owned comrades with their levels and copies, the comrade slots beside the hero and who stands in each, upgrades
/// (and crafting at the top level), and the attack and hit-point bonuses that follow from all of it.
/// </summary>
public interface IComradeManager : IManagerBase
{
    /// <summary>Raised with the slot index when a comrade slot's occupant changes.</summary>
    const string COMRADE_SLOT_CHANGE = "COMRADE_SLOT_CHANGE";

    /// <summary>Raised with the slot index when a comrade slot opens.</summary>
    const string COMRADE_SLOT_UNLOCK = "COMRADE_SLOT_UNLOCK";

    /// <summary>Always <see cref="EItemType.Comrade"/>.</summary>
    EItemType EItemType { get; }

    /// <summary>Adds copies of a comrade; a new comrade starts at level 1 with the copies received.</summary>
    void AddOwned(string? id, GameBigInteger? count);

    /// <summary>Every owned comrade, in the order first owned, as a new list.</summary>
    List<DBComradeData> GetOwnedList();

    /// <summary>The comrade standing in that comrade slot (1 upward); none for a locked or empty slot.</summary>
    DBComradeData? GetEquipped(int slotID);

    /// <summary>The owned record of the comrade, or none when it is not owned.</summary>
    DBComradeData? GetComradeData(string? id);

    bool IsUnlockComrade(string? id);

    /// <summary>Copies needed to upgrade from <paramref name="level"/>; zero for no quality.</summary>
    GameBigInteger GetNextLevelUpCount(int level, EItemQuality eItemQuality);

    bool IsUpgradable(string? itemId);

    bool HasUpgradableItem();

    /// <summary>Upgrades the comrade once; without an id, upgrades every upgradable comrade until none is left. False when nothing was upgraded.</summary>
    bool Upgrade(string? itemId);

    /// <summary>Comrades are never compared: always false.</summary>
    bool IsBetterEquipped(int level, EItemQuality quality, EItemStage stage);

    /// <summary>Owned and at the top comrade level.</summary>
    bool IsMaxLevel(string? itemId);

    /// <summary>Some slot holds this comrade.</summary>
    bool IsEquipped(string? comradeId);

    /// <summary>The slot is unlocked and holds a comrade.</summary>
    bool IsEquipped(int slotId);

    /// <summary>Puts an owned comrade into an unlocked slot, replacing the one there; false for a locked slot or the comrade already there.</summary>
    bool Equip(int slot, string? id);

    /// <summary>The first unlocked empty slot; 0 when there is none.</summary>
    int GetEmtySlotId();

    bool IsLockedSlot(int slotId);

    /// <summary>Empties an occupied slot; its bonuses keep their values until the next comrade is equipped there.</summary>
    bool Unwield(int slot);

    /// <summary>The first slot holding the comrade; -1 when none does.</summary>
    int GetSlotId(string? comradeId);

    /// <summary>The owned attack percentage over all owned comrades, at least 1.</summary>
    GameBigInteger GetAllOwnedEffectATK();

    /// <summary>The owned hit-point percentage over all owned comrades, at least 1.</summary>
    GameBigInteger GetAllOwnedEffectHP();

    /// <summary>The slot's attribute set while a comrade stands there; none otherwise.</summary>
    Dictionary<EAttribute, IHeroAttribute>? GetAttributes(int slotID);

    /// <summary>
    /// The attribute of the fighter in that slot: the slot's own attack and attack speed, the hero's for every other
    /// kind; none for a slot without an attribute set.
    /// </summary>
    IHeroAttribute? GetAttribute(int slotID, EAttribute eAttribute);

    /// <summary>Slot id to owned record for each occupied slot, in unlock order, as a new map.</summary>
    Dictionary<int, DBComradeData> GetEquippedDBComradeDatas();

    /// <summary>The same map written into <paramref name="into"/>, which is emptied first.</summary>
    void GetEquippedDBComradeDatas(Dictionary<int, DBComradeData> into);

    /// <summary>The damage per second of every equipped comrade together; zero with none.</summary>
    GameBigInteger GetAllDPS();

    /// <summary>The slot's effective value of the attribute; attack also carries the hero's trained attack percentage.</summary>
    GameBigInteger GetAttributeLogicValue(int slotID, EAttribute attribute);

    /// <summary><see cref="GetAttributeLogicValue"/> written into a number the caller holds.</summary>
    GameBigInteger AttributeLogicValueInto(int slotID, EAttribute attribute, GameBigInteger target) =>
        target.SetTo(GetAttributeLogicValue(slotID, attribute));
}
