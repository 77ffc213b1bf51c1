using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>Copies, upgrades, crafting at the top level, and the owned totals with their bonuses.</summary>
public sealed partial class ComradeManager
{
    private readonly Dictionary<string, DBComradeData> upgradableDatas = new();
    private HeroAttributesScaleAddition? heroAttributesScaleAdditionOwnedATK;
    private HeroAttributesScaleAddition? heroAttributesScaleAdditionOwnedHP;
    private HeroAttributesScaleAddition? comradesAttributesScaleAdditionOwnedATK;

    public void AddOwned(string? id, GameBigInteger? count)
    {
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error("Comrade copies without a comrade id are not kept.");
            return;
        }
        if (dBComradeData.ownedComradeData.TryGetValue(id, out var owned)) owned.count = GameBigInteger.Add(owned.count, count);
        else dBComradeData.ownedComradeData[id] = new DBComradeData { id = id, count = count ?? GameBigInteger.ZERO, level = 1 };
        Save();
        RebuildUpgradable();
        RefreshOwnedBonuses();
    }

    public GameBigInteger GetNextLevelUpCount(int level, EItemQuality eItemQuality) => MComradeLevelUpCountData.GetData(level, eItemQuality);

    public bool IsUpgradable(string? itemId) => itemId != null && upgradableDatas.ContainsKey(itemId);

    public bool HasUpgradableItem() => upgradableDatas.Count > 0;

    public bool Upgrade(string? itemId)
    {
        if (!string.IsNullOrEmpty(itemId))
        {
            if (!UpgradeItem(itemId)) return false;
            UpdateEnd(itemId);
            return true;
        }
        if (upgradableDatas.Count == 0) return false;
        while (upgradableDatas.Count > 0) UpgradeItem(FirstUpgradable());
        UpdateEnd(null);
        return true;
    }

    public GameBigInteger GetAllOwnedEffectATK() => OwnedTotal(EAttribute.ATK);

    public GameBigInteger GetAllOwnedEffectHP() => OwnedTotal(EAttribute.HP);

    /// <summary>
    /// Comrades whose copies reach the cost at their level, except those at the top level without a craft target.
    /// A cost that is not positive never makes a comrade upgradable: it would stay upgradable for ever.
    /// </summary>
    private void RebuildUpgradable()
    {
        upgradableDatas.Clear();
        foreach (var data in dBComradeData.ownedComradeData.Values)
        {
            if (data.id == null) continue;
            var cost = CostAt(data);
            if (cost <= 0 || data.count < cost) continue;
            if (IsMaxLevel(data.id) && string.IsNullOrEmpty(CraftOf(data.id))) continue;
            upgradableDatas[data.id] = data;
        }
    }

    private bool UpgradeItem(string itemId)
    {
        if (!upgradableDatas.TryGetValue(itemId, out var data)) return false;
        data.count = GameBigInteger.Subtract(data.count, CostAt(data));
        if (IsMaxLevel(itemId))
        {
            // The comrade stays at the top level and turns the spent copies into one copy of its craft target.
            AddOwned(CraftOf(itemId), GameBigInteger.ONE);
            return true;
        }
        data.level++;
        if (data.count < CostAt(data) || (IsMaxLevel(itemId) && string.IsNullOrEmpty(CraftOf(itemId)))) upgradableDatas.Remove(itemId);
        return true;
    }

    /// <summary>Saves, refreshes the owned bonuses and, for an upgraded comrade in a slot, that slot's attack multiplier.</summary>
    private void UpdateEnd(string? itemId)
    {
        Save();
        RefreshOwnedBonuses();
        if (itemId == null || !IsEquipped(itemId)) return;
        var slot = GetSlotId(itemId);
        if (slot >= 1) RefreshSlotMultiplier(slot, GetComradeData(itemId)!);
    }

    private string FirstUpgradable()
    {
        foreach (var id in upgradableDatas.Keys) return id;
        return string.Empty;
    }

    private GameBigInteger CostAt(DBComradeData data) => GetNextLevelUpCount(data.level, QualityOf(data.id));

    private static string? CraftOf(string id) => MItemData.FindData(id)?.craft;

    /// <summary>The sum of the owned percentages of every owned comrade; a sum below 1 reads 1.</summary>
    private GameBigInteger OwnedTotal(EAttribute kind)
    {
        var total = GameBigInteger.ZERO;
        foreach (var data in dBComradeData.ownedComradeData.Values)
        {
            var quality = QualityOf(data.id);
            var cell = kind == EAttribute.ATK ? MComradeAktOwnedData.GetData(data.level, quality) : MComradeHpOwnedData.GetData(data.level, quality);
            total = GameBigInteger.Add(total, cell?.value);
        }
        return total < 1 ? GameBigInteger.ONE : total;
    }

    /// <summary>The hero's two owned bonuses, attached to its attack and hit points, and the comrades' shared one (attached per slot later).</summary>
    private void CreateOwnedBonuses()
    {
        heroAttributesScaleAdditionOwnedATK = new HeroAttributesScaleAddition(GetAllOwnedEffectATK(), MAttributeData.PLAYER_ATTRIBUTE_CHANGE, EAttribute.ATK);
        heroAttributesScaleAdditionOwnedHP = new HeroAttributesScaleAddition(GetAllOwnedEffectHP(), MAttributeData.PLAYER_ATTRIBUTE_CHANGE, EAttribute.HP);
        HeroAttribute(EAttribute.ATK)?.AddAttributesScaleAddition(heroAttributesScaleAdditionOwnedATK);
        HeroAttribute(EAttribute.HP)?.AddAttributesScaleAddition(heroAttributesScaleAdditionOwnedHP);
        comradesAttributesScaleAdditionOwnedATK = new HeroAttributesScaleAddition(GetAllOwnedEffectATK(), MAttributeData.COMRADE_ATTRIBUTE_CHANGE, EAttribute.ATK);
    }

    private void RefreshOwnedBonuses()
    {
        var atk = GetAllOwnedEffectATK();
        heroAttributesScaleAdditionOwnedATK?.UpdateValue(atk, false);
        heroAttributesScaleAdditionOwnedHP?.UpdateValue(GetAllOwnedEffectHP(), false);
        comradesAttributesScaleAdditionOwnedATK?.UpdateValue(atk, false);
    }

    /// <summary>The hero's attribute of that kind; none (logged) when the hero has no such attribute.</summary>
    private IHeroAttribute? HeroAttribute(EAttribute kind)
    {
        if (Context.PlayerAttributeManger.GetAttributes().GetValueOrDefault(kind) is { } attribute) return attribute;
        EngineLog.Error("The hero has no " + MAttributeData.GetEAttributeName(kind) + " attribute.");
        return null;
    }
}
