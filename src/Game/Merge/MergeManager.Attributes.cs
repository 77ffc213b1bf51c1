using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    public int GetMergeAttributeLevel(EMergeAttribute attribute) =>
        dBMergeData.attributeLevels.TryGetValue(MMergeAttributeData.GetEMergeAttributeName(attribute), out var level) ? level : 0;

    /// <summary>Gold level + diamond level − 1, so a new player creates level-1 items.</summary>
    public int GetCreateItemLevel() =>
        GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold) + GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelDiamond) - 1;

    /// <summary>The attribute's row is found by its name, a kept text, so a screen's check each refresh boxes nothing.</summary>
    public bool IsMaxLevel(EMergeAttribute attribute)
    {
        var row = MMergeAttributeData.FindData(MMergeAttributeData.GetEMergeAttributeName(attribute));
        return row != null && GetMergeAttributeLevel(attribute) >= row.levelCap;
    }

    /// <summary>One level up, unchecked: the caller checks the cap and pays first. A create level lifts the lower items.</summary>
    public void AddMergeAttributeLevel(EMergeAttribute attribute)
    {
        var name = MMergeAttributeData.GetEMergeAttributeName(attribute);
        if (!dBMergeData.attributeLevels.TryGetValue(name, out var level)) return;
        dBMergeData.attributeLevels[name] = level + 1;
        if (attribute is EMergeAttribute.CreateItemLevelGold or EMergeAttribute.CreateItemLevelDiamond) CheckWeaponAndItemLevel();
        Save();
    }

    public bool IsMergeAttributeUnlock(MMergeAttributeData? mergeData)
    {
        if (mergeData == null) return false;
        var condition = mergeData.GetUnlockLevelCondition(GetMergeAttributeLevel(mergeData.id));
        return condition == null || ConditionTrigger.GetInstance().IsCompleted(condition);
    }

    public GameBigInteger GetCurrency(MMergeAttributeData? mergeData)
    {
        if (mergeData == null) return GameBigInteger.ZERO;
        var level = Context.MergeManager.GetMergeAttributeLevel(mergeData.id);
        return mergeData.currencyType switch
        {
            MCurrencyData.GOLD => MergeAttributePrice.Gold(mergeData.upgradeCostCoefficientA, mergeData.upgradeCostCoefficientB, level),
            MCurrencyData.DIAMOND => MMergeAttributeUpgradeCost.GetUpgradeCost(mergeData.id, level),
            _ => GameBigInteger.ZERO,
        };
    }

    public bool IsEnoughCurrencyUpgradeMergeAttribute(MMergeAttributeData? mergeData)
    {
        return mergeData != null && CurrencyBalance.Covers(Context.PlayerManager, mergeData.currencyType, GetCurrency(mergeData));
    }

    /// <summary>
    /// Lifts every board item and weapon below the create level up to it. Open slots and weapons are listed for
    /// the effect; the lifted levels are not observed as the highest level reached. Listeners may store slots,
    /// so the maps are walked over a copy of their keys.
    /// </summary>
    private void CheckWeaponAndItemLevel()
    {
        var level = GetCreateItemLevel();
        var changed = false;
        foreach (var key in KeysOf(dBMergeData.itemSlots))
        {
            if (!dBMergeData.itemSlots.TryGetValue(key, out var entry) || entry.level >= level) continue;
            entry.level = level;
            if (IsSlotOpen(entry.index))
            {
                AutoLevelUpItemHistroy.Add(entry.index);
                changed = true;
            }
            EngineEventManager.DispatchEvent(MERGE_ITEM_AUTO_LEVEL_UP, key);
        }
        foreach (var key in KeysOf(dBMergeData.weaponSlots))
        {
            if (!dBMergeData.weaponSlots.TryGetValue(key, out var entry) || entry.level >= level) continue;
            entry.level = level;
            AutoLevelUpWeaponHistroy.Add(entry.index);
            EngineEventManager.DispatchEvent(MERGE_WEAPON_AUTO_LEVEL_UP, key);
            UpdateHeroAttributesAdditionData(key, level);
            changed = true;
        }
        if (changed) EngineEventManager.DispatchEvent(ITEM_OR_WEAPON_CHANGE, 0);
    }

    private static List<int> KeysOf(Dictionary<int, DBMergeItemSlotData> map) => new(map.Keys);
}
