/*
 * Keeps the hero's trainable levels in three forms that must agree: the saved map keyed by
 * attribute name, the live attribute objects keyed by enum, and a unit description built on
 * demand. InitDatas fetches the record and AfterInitDatas then builds the objects and locks from
 * it, so lookups by attribute need both to have run. AddAttributeLevel raises a level in each form
 * before it tells the conditions and event listeners. A lock stays listed until its condition
 * calls Unlock. Prices and damage per second are worked out from the live objects at each call.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The hero's attributes. The saved levels are the only saved state; the attribute objects, the locks and the
/// hero's unit description are rebuilt at start-up. It never spends: the training screen checks the price,
/// spends, then asks for the level. Main thread only.
/// </summary>
public sealed class PlayerAttributeManger : ManagerBase, IPlayerAttributeManger
{
    private const string NotImplemented = "没有实现这个属性";

    private DBPlayerAttributeData dBPlayerAttributeData = null!;
    private Dictionary<EAttribute, IHeroAttribute?> attributes = new(EnumComparer<EAttribute>.Instance);
    private List<EAttribute> lockedAttributes = new();
    private UnitData? heroData;

    public override void InitDatas() => dBPlayerAttributeData = Context.DunmoorDatabaseManager.GetData<DBPlayerAttributeData>()!;

    /// <summary>
    /// The merge manager is called after BuildStatus so that the attribute objects already exist
    /// when it runs.
    /// </summary>
    public override void AfterInitDatas()
    {
        base.AfterInitDatas();
        BuildStatus();
        Context.MergeManager.InitHeroAttributesAdditionDatas();
    }

    /// <summary>Nothing to do: the record is counted as changed where a level changes.</summary>
    public override void Save()
    {
    }

    /// <summary>
    /// BuildStatus assigns a new map, so a reference kept from before a rebuild no longer follows
    /// this manager.
    /// </summary>
    public Dictionary<EAttribute, IHeroAttribute?> GetAttributes() => attributes;

    public IHeroAttribute GetAttribute(EAttribute attribute) => attributes[attribute]!;

    public bool IsUnLocked(EAttribute attribute) => !lockedAttributes.Contains(attribute);

    /// <summary>
    /// The kind needs both a live object and a master-data row; a level above the cap counts as
    /// maxed too.
    /// </summary>
    public bool IsMaxLevel(EAttribute attribute) =>
        GetAttribute(attribute).Level >= MAttributeData.FindData(MAttributeData.GetEAttributeName(attribute))!.levelCap;

    public void AddAttributeLevel(EAttribute attribute)
    {
        var name = MAttributeData.GetEAttributeName(attribute);
        // A kind without a saved level changes nothing and raises no event.
        if (!dBPlayerAttributeData.attributeLevels.TryGetValue(name, out var level)) return;
        level++;
        dBPlayerAttributeData.attributeLevels[name] = level;
        // This must set the level, not add to it: if the description is first built here, it
        // already reads the raised level from the map. Going from 4 to 5, the build yields 5 and
        // the set repeats 5, where an increment would give 6.
        SetHeroLevel(GetHeroData(), attribute, level);
        dBPlayerAttributeData.Save();
        var heroAttribute = attributes.GetValueOrDefault(attribute);
        heroAttribute?.AddLevel();
        // Conditions and listeners come last, so whatever they read back already shows the new
        // level.
        ConditionTrigger.GetInstance().CheckedTrigger(EConditionTrigger.AttributeLevel);
        EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, heroAttribute?.Level ?? level);
    }

    public UnitData GetHeroData()
    {
        if (heroData != null) return heroData;
        var levels = dBPlayerAttributeData.attributeLevels;
        // Each level is indexed by its enum name, so the record must hold all seven; a missing one
        // throws and leaves the description unbuilt.
        heroData = new UnitData
        {
            atkLevel = levels[nameof(EAttribute.ATK)],
            atkRangeLevel = levels[nameof(EAttribute.ATK_RANGE)],
            aspdLevel = levels[nameof(EAttribute.ATK_SPEED)],
            hpLevel = levels[nameof(EAttribute.HP)],
            hpRecoveryLevel = levels[nameof(EAttribute.HP_RECOVERY)],
            criticalHitChanceLevel = levels[nameof(EAttribute.CHC)],
            criticalHitDamageLevel = levels[nameof(EAttribute.CHD)],
            isBoss = true,
        };
        return heroData;
    }

    public GameBigInteger GetDPS() => MAttributeData.GetDPS(
        GetAttribute(EAttribute.ATK).GetLogicValue(),
        GetAttribute(EAttribute.ATK_SPEED).GetLogicValue(),
        GetAttribute(EAttribute.CHC).GetLogicValue(),
        GetAttribute(EAttribute.CHD).GetLogicValue());

    /// <summary>
    /// The price follows the live object's level, so the next price applies as soon as
    /// AddAttributeLevel returns.
    /// </summary>
    public GameBigInteger GetCurrency(MAttributeData? row)
    {
        if (row == null) return GameBigInteger.ZERO;
        return HeroAttributePrice.Of(GetAttribute(row.id).Level, row.upgradeCostCoefficientA, row.upgradeCostCoefficientB);
    }

    public bool IsEnoughCurrency(string currencyType, MAttributeData? row) => CurrencyBalance.Covers(Context.PlayerManager, currencyType, GetCurrency(row));

    /// <summary>The condition callback: the attribute named by the third argument is unlocked for good.</summary>
    private void Unlock(EnumArgsData<EConditionTrigger> condition)
    {
        var args = condition.args;
        // The third argument is the attribute name that BuildStatus appended when it registered
        // the condition; the match is case-sensitive.
        if (args is { Length: > 2 } && Enum.TryParse<EAttribute>(args[2], ignoreCase: false, out var kind)) lockedAttributes.Remove(kind);
        ConditionTrigger.GetInstance().Remove(condition, Unlock);
    }

    /// <summary>
    /// Builds every attribute object first and only then the locks, so that a condition naming an attribute
    /// saved later in the map finds it built.
    /// </summary>
    private void BuildStatus()
    {
        lockedAttributes = new List<EAttribute>();
        attributes = new Dictionary<EAttribute, IHeroAttribute?>(EnumComparer<EAttribute>.Instance);
        // Names that lead to the same row id share one object: the first one builds it and later
        // ones are skipped.
        foreach (var name in dBPlayerAttributeData.attributeLevels.Keys)
        {
            var row = MAttributeData.FindData(name);
            if (row == null) SkipRowless(name);
            else if (!attributes.ContainsKey(row.id)) attributes[row.id] = CreateAttribute(row.id);
        }
        foreach (var name in dBPlayerAttributeData.attributeLevels.Keys)
        {
            var row = MAttributeData.FindData(name);
            var attribute = row == null ? null : attributes.GetValueOrDefault(row.id);
            // An attribute already at its cap is never locked, even with its condition unmet: at
            // level 10 of 10 the condition is not looked at.
            if (row == null || attribute == null || attribute.Level >= row.levelCap) continue;
            var condition = row.unlockCondition;
            if (condition == null || condition.type == EConditionTrigger.None || ConditionTrigger.GetInstance().IsCompleted(condition)) continue;
            // The lock is listed before the condition is registered, so a callback made during
            // registration would still find it to remove.
            lockedAttributes.Add(row.id);
            // Registers a new condition rather than the row's own, padded so that the name is
            // always third: a single argument "5" on ATK becomes "5", "", "ATK", which is the
            // position Unlock reads.
            ConditionTrigger.GetInstance().Add(new EnumArgsData<EConditionTrigger>(condition.type, Arg(condition, 0), Arg(condition, 1), name), Unlock);
        }
    }

    /// <summary>
    /// A saved level without a master-data row (new players always get attack range) is logged; the attribute
    /// still exists at its saved level, never locked, so start-up goes on and the level is kept.
    /// </summary>
    private void SkipRowless(string name)
    {
        EngineLog.Error("The saved attribute " + name + " has no master-data row.");
        // A name that is not an enum member either is only logged and gets no object.
        if (Enum.TryParse<EAttribute>(name, ignoreCase: false, out var kind) && !attributes.ContainsKey(kind)) attributes[kind] = CreateAttribute(kind);
    }

    /// <summary>
    /// The callers store a null result in the map as it is, which is why BuildStatus and
    /// AddAttributeLevel check an entry before using it.
    /// </summary>
    private IHeroAttribute? CreateAttribute(EAttribute kind)
    {
        var name = MAttributeData.GetEAttributeName(kind);
        if (dBPlayerAttributeData.attributeLevels.TryGetValue(name, out var level)) return MAttributeData.CreateAttribute(kind, level);
        EngineLog.Error(NotImplemented + name);
        return null;
    }

    /// <summary>
    /// Covers the same seven kinds that GetHeroData fills; a new kind needs a case here and a line
    /// there, or its level is only logged.
    /// </summary>
    private static void SetHeroLevel(UnitData hero, EAttribute kind, int level)
    {
        switch (kind)
        {
            case EAttribute.ATK: hero.atkLevel = level; break;
            case EAttribute.ATK_RANGE: hero.atkRangeLevel = level; break;
            case EAttribute.HP: hero.hpLevel = level; break;
            case EAttribute.HP_RECOVERY: hero.hpRecoveryLevel = level; break;
            case EAttribute.ATK_SPEED: hero.aspdLevel = level; break;
            case EAttribute.CHC: hero.criticalHitChanceLevel = level; break;
            case EAttribute.CHD: hero.criticalHitDamageLevel = level; break;
            default: EngineLog.Error(NotImplemented + MAttributeData.GetEAttributeName(kind)); break;
        }
    }

    /// <summary>
    /// A missing or short argument list gives an empty string, which keeps the later arguments in
    /// their positions.
    /// </summary>
    private static string Arg(EnumArgsData<EConditionTrigger> condition, int index) =>
        condition.args != null && index < condition.args.Length ? condition.args[index] : string.Empty;
}
