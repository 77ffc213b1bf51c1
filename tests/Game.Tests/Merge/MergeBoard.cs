/*
 * Supplies the master data, start-up and helpers for tests of the merge manager. The constructor
 * only saves configuration and rows, so a derived test must call StartUp itself before it uses a
 * manager, and may alter rows in between. After that, Merge and Record reach the live manager and
 * its saved data, and Now sets the time the manager sees. Slot and Weapon build values to hand to
 * the manager without storing them.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>
/// A small board: twelve slots, open from level 0 except slot 3 (closed for good), slot 10 (opens at level 6) and
/// slot 11 (at 7); a new player's level-8 package item in slot 2; weapon levels 1 to 10 with ten attack per level
/// and 50 gold for first owning level 6; ten create charges refilled one per 60 s.
/// </summary>
public abstract class MergeBoard : HeadlessTest
{
    /// <summary>
    /// A constant, because the attributes of the theories use it in their data.
    /// </summary>
    public const int Period = 60;

    protected MergeBoard()
    {
        Config("CREATE_MERGE_ITEM_MAX_COUNT", "10");
        Config("CREATE_MERGE_ITEM_RESUME", Period.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Config("START_UP_GOLD", "0");
        Config("START_UP_DIAMOND", "0");
        for (var i = 0; i < 12; i++)
        {
            var unlock = i switch { 3 => 99, 10 => 6, 11 => 7, _ => 0 };
            new MMergeAreaUnlockData { id = i, unlockLevel = unlock, lockedItemLevel = i == 2 ? 8 : 0 }.Save(false);
        }
        for (var level = 1; level <= 10; level++)
        {
            new MWeaponLevelData
            {
                id = level,
                atk = new AttributeValue { value = new GameBigInteger(level * 10) },
                firstOwnReward = level == 6 ? new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency) : null,
            }.Save(false);
        }
        // This cache is static and so outlives a single test. It is reset once the weapon levels
        // above are saved, so that it cannot answer from earlier rows.
        LevelCupCache<MWeaponLevelData>.Reset();
        MergeAttribute(EMergeAttribute.CreateItemLevelGold, "GOLD");
        MergeAttribute(EMergeAttribute.CreateItemLevelDiamond, "DIAMOND");
        MergeAttribute(EMergeAttribute.UnlockSlotLevel, "DIAMOND");
        Attribute(EAttribute.ATK, "10", "1");
        Attribute(EAttribute.ATK_SPEED, "1", "0");
        Attribute(EAttribute.CHC, "0", "0");
        Attribute(EAttribute.CHD, "0", "0");
        Attribute(EAttribute.HP, "100", "10");
        Attribute(EAttribute.HP_RECOVERY, "1", "1");
        new MAutoMergePropExpansionData { id = PropID.AUTO_MERGE_PROP, duration = 600, interval = 0.5f }.Save(false);
    }

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    /// <summary>
    /// Cast to the concrete class, on which StartUp sets the Clock.
    /// </summary>
    protected static MergeManager Merge => (MergeManager)Context.MergeManager;

    /// <summary>
    /// Fetched at each use, so a test reads the record as it stands after the call before it.
    /// </summary>
    protected static DBMergeData Record => DunmoorDatabaseManager.GetInstance().GetData<DBMergeData>()!;

    /// <summary>
    /// In seconds. It is far enough from 0 that a test can go back several periods and still tell a
    /// running clock from 0, the value of a stopped one.
    /// </summary>
    protected long Now { get; set; } = 1_000_000;

    /// <summary>The start-up order of the managers this board needs.</summary>
    protected void StartUp()
    {
        // The function reads Now at each call, so a later change of Now moves the manager's time.
        // It is set first so that start-up already runs on it.
        Merge.Clock = () => Now;
        // Every InitDatas runs before the first AfterInitDatas, so the second round can count on
        // the data of all the managers. Keep the two rounds apart when adding one.
        Context.PlayerManager.InitDatas();
        Context.PlayerAttributeManger.InitDatas();
        Merge.InitDatas();
        Context.ComradeManager.InitDatas();
        Context.PlayerAttributeManger.AfterInitDatas();
        Merge.AfterInitDatas();
        Context.ComradeManager.AfterInitDatas();
    }

    protected static MergeItemSlotData Slot(int index, int level, bool package = false) =>
        new() { index = index, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level, package) };

    protected static MergeWeaponSlotData Weapon(int index, int level) =>
        new() { index = index, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level) };

    protected static void Config(string id, string value) => new MSystemConfig { id = id, value = value }.Save(false);

    /// <summary>
    /// Without a condition the attribute has no unlock condition to meet; value and bonus are text
    /// because they become big numbers.
    /// </summary>
    public static void Attribute(EAttribute kind, string value, string bonus, int cap = 100, EnumArgsData<EConditionTrigger>? condition = null, int a = 10, int b = 5) => new MAttributeData
    {
        id = kind,
        defaultValue = new AttributeValue { value = new GameBigInteger(value) },
        upgradeBonus = new AttributeValue { value = new GameBigInteger(bonus) },
        levelCap = cap,
        unlockCondition = condition,
        upgradeCostCoefficientA = a,
        upgradeCostCoefficientB = b,
    }.Save(false);

    /// <summary>
    /// The three rows share a cap of 20 and the coefficients 100 and 10. The expected gold price of
    /// 170 at level 10 rests on these numbers.
    /// </summary>
    public static void MergeAttribute(EMergeAttribute kind, string currency) =>
        new MMergeAttributeData { id = kind, currencyType = currency, levelCap = 20, upgradeCostCoefficientA = new GameBigInteger(100), upgradeCostCoefficientB = 10 }.Save(false);
}
