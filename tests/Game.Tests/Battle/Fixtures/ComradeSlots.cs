/*
 * Stands in for the comrade manager during a battle, answering from a slot map that the test fills
 * with Put. Reads of single slots and attributes create nothing, and whole-map reads are counted
 * in Fetches so a test can check how often they happen. Item, upgrade and equipping calls throw,
 * which makes a new dependency of the battle on them show up at once.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// A comrade manager whose equipped slots the test sets. It answers what the battle asks of it without allocating
/// (so steady ticks can be measured) and refuses everything else.
/// </summary>
public sealed class ComradeSlots : ManagerBase, IComradeManager
{
    /// <summary>
    /// One shared instance answers every attribute query, so steady ticks do not allocate for it.
    /// </summary>
    private static readonly GameBigInteger OwnAttack = new(1);

    public IComradeManager Manager => this;

    /// <summary>Slot id to the comrade standing there.</summary>
    public Dictionary<int, DBComradeData> Equipped { get; } = new();

    /// <summary>How often the battle fetched the whole equipped map.</summary>
    public int Fetches { get; private set; }

    /// <summary>
    /// Putting a comrade into a taken slot replaces the one there.
    /// </summary>
    public void Put(int slot, string id, int level = 1) => Equipped[slot] = new DBComradeData { id = id, level = level };

    public Dictionary<int, DBComradeData> GetEquippedDBComradeDatas()
    {
        Fetches++;
        // The caller gets its own map, so adding or removing slots in it leaves Equipped alone.
        // This overload allocates on each call; the one that fills a given map avoids a new
        // dictionary.
        return new Dictionary<int, DBComradeData>(Equipped);
    }

    public void GetEquippedDBComradeDatas(Dictionary<int, DBComradeData> into)
    {
        Fetches++;
        // Clearing first drops slots that were emptied since the last fetch. The target must not
        // be Equipped itself, or this would wipe the source before the copy.
        into.Clear();
        foreach (var (slot, data) in Equipped) into[slot] = data;
    }

    /// <summary>
    /// An empty slot gives null, and the lookup does not count as a fetch.
    /// </summary>
    public DBComradeData? GetEquipped(int slotID) => Equipped.GetValueOrDefault(slotID);

    public Dictionary<EAttribute, IHeroAttribute>? GetAttributes(int slotID) => null;

    public IHeroAttribute? GetAttribute(int slotID, EAttribute eAttribute) => null;

    /// <summary>
    /// The value is 1 for any slot and attribute, even when nobody stands in the slot.
    /// </summary>
    public GameBigInteger GetAttributeLogicValue(int slotID, EAttribute attribute) => OwnAttack;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }

    public EItemType EItemType => EItemType.Comrade;

    public void AddOwned(string? id, GameBigInteger? count) => throw Refused();

    public List<DBComradeData> GetOwnedList() => throw Refused();

    public DBComradeData? GetComradeData(string? id) => throw Refused();

    public bool IsUnlockComrade(string? id) => throw Refused();

    public GameBigInteger GetNextLevelUpCount(int level, EItemQuality eItemQuality) => throw Refused();

    public bool IsUpgradable(string? itemId) => throw Refused();

    public bool HasUpgradableItem() => throw Refused();

    public bool Upgrade(string? itemId) => throw Refused();

    public bool IsBetterEquipped(int level, EItemQuality quality, EItemStage stage) => throw Refused();

    public bool IsMaxLevel(string? itemId) => throw Refused();

    public bool IsEquipped(string? comradeId) => throw Refused();

    public bool IsEquipped(int slotId) => throw Refused();

    public bool Equip(int slot, string? id) => throw Refused();

    public int GetEmtySlotId() => throw Refused();

    public bool IsLockedSlot(int slotId) => throw Refused();

    public bool Unwield(int slot) => throw Refused();

    public int GetSlotId(string? comradeId) => throw Refused();

    public GameBigInteger GetAllOwnedEffectATK() => throw Refused();

    public GameBigInteger GetAllOwnedEffectHP() => throw Refused();

    public GameBigInteger GetAllDPS() => throw Refused();

    /// <summary>
    /// The compiler fills in the calling member's name, so a call to IsMaxLevel ends its message
    /// with "IsMaxLevel". The exception is returned rather than thrown here, which lets each member
    /// use a throw expression whatever its return type.
    /// </summary>
    private static NotSupportedException Refused([System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        new("The battle does not ask the comrade manager for " + name);
}
