using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The merge board: board and weapon slots, the create counter with its refill clock, the highest level
/// reached, merge attributes and the auto-merge prop. Screens change the board only through it.
/// </summary>
public interface IMergeManager : IManagerBase
{
    /// <summary>Attaches each weapon slot's attack bonus to its fighter once this, the attribute and the comrade managers are ready.</summary>
    void InitHeroAttributesAdditionDatas();

    MergeWeaponSlotData GetWeaponSlotData(int index);

    /// <summary>The level of the item in a weapon slot, or none when the slot is empty; reads without making a slot.</summary>
    int? GetWeaponSlotLevel(int index) => GetWeaponSlotData(index).mergeItemData?.level;

    /// <summary>Stores a weapon slot (none or no item empties it), updates its fighter's bonus and raises the change event.</summary>
    void SaveWeaponSlotData(int index, MergeWeaponSlotData? itemSlotData);

    /// <summary>Packs the ordinary items of open slots from slot 0 in falling level, around package items and closed slots.</summary>
    void SortMergeItem();

    Dictionary<int, MergeItemSlotData> GetItemSlotDatas();

    MergeItemSlotData GetItemSlotData(int index);

    /// <summary>Stores a board slot (none or no item empties it) and raises the change event.</summary>
    void SaveItemSlotData(int index, MergeItemSlotData? itemSlotData);

    /// <summary>The lowest open slot without an item, or none.</summary>
    MergeItemSlotData? GetEmptyItemSlotData();

    int GetMergeAttributeLevel(EMergeAttribute attribute);

    /// <summary>The level of newly created items.</summary>
    int GetCreateItemLevel();

    int GetUnlockSlotCount();

    void AddMergeAttributeLevel(EMergeAttribute attribute);

    bool IsMaxLevel(EMergeAttribute attribute);

    GameBigInteger CreateItemMaxCount { get; }

    /// <summary>Seconds per refilled charge.</summary>
    int CreateItemResumeTime { get; }

    /// <summary>The charges in store, handed out: the caller may keep it as the value it has now.</summary>
    GameBigInteger CreateItemCount { get; }

    /// <summary>Whether a charge is in store; hands nothing out.</summary>
    bool HasCreateItemCount { get; }

    /// <summary>The charges in store against <paramref name="other"/>: −1, 0 or 1; hands nothing out.</summary>
    int CompareCreateItemCount(GameBigInteger other);

    /// <summary>Writes the charges in store into <paramref name="into"/> and returns it; hands nothing out.</summary>
    GameBigInteger CopyCreateItemCount(GameBigInteger into);

    /// <summary>Settles the refill clock and returns the seconds already served toward the next charge.</summary>
    int ResumeCreateItemCount();

    /// <summary>Spends one charge; false with none left.</summary>
    bool SubtractCreateItemCount();

    void AddCreateItemCount(GameBigInteger count);

    IUsingAutoMergePropData UsingAutoMergePropData { get; }

    GameBigInteger GetAutoMergePropCount(string id);

    /// <summary>Spends one prop and starts or extends its running time; false with none owned.</summary>
    bool UseAutoMergeProp(string id);

    void AddAutoMergeProp(string id, GameBigInteger count);

    /// <summary>The highest merge level reached on the board since start; never lowered.</summary>
    int MergeItemMaxLevel { get; }

    void SetAutoSkill(bool state);

    bool IsAutoSkill();

    bool IsHasAutoMergeProp(string id);

    /// <summary>Some ordinary board item has a level above <paramref name="level"/>.</summary>
    bool IsLowerLevelOnMerge(int level);

    /// <summary>No ordinary board item has a level above <paramref name="level"/>.</summary>
    bool IsMaxLevelOnMerge(int level);

    /// <summary>Some weapon slot holds a weapon below <paramref name="level"/>.</summary>
    bool IsHigherLevelOnWeapon(int level);

    bool IsMergeAttributeUnlock(MMergeAttributeData? mergeData);

    bool IsEnoughCurrencyUpgradeMergeAttribute(MMergeAttributeData? mergeData);

    /// <summary>The price of the attribute's next level.</summary>
    GameBigInteger GetCurrency(MMergeAttributeData? mergeData);

    /// <summary>Open board slots lifted by the last automatic level-ups, whose effect is not shown yet.</summary>
    List<int> AutoLevelUpItemHistroy { get; }

    List<int> AutoLevelUpWeaponHistroy { get; }

    bool HasFirstOwnRewardWeapon(int level);

    bool HasUnlockItemEqualOrLargerThanLevel(int lv);

    /// <summary>The number of board items that are not package items.</summary>
    int GetUnlockMergeItemCount();
}
