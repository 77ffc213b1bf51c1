using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Merge;

/// <summary>
/// The merge board's state and rules, kept in the merge record. Screens read view records from it and hand
/// them back; it keeps the record, the highest level reached, slot opening and the weapon bonuses in step and
/// raises the board events. Main thread only.
/// </summary>
public sealed partial class MergeManager : ManagerBase, IMergeManager
{
    public const string MERGE_ITEM_MAX_LEVEL_CHANGE = "MERGE_ITEM_MAX_LEVEL_CHANGE";
    public const string ITEM_OR_WEAPON_CHANGE = "ITEM_OR_WEAPON_CHANGE";
    public const string MERGE_ITEM_AUTO_LEVEL_UP = "MERGE_ITEM_AUTO_LEVEL_UP";
    public const string MERGE_WEAPON_AUTO_LEVEL_UP = "MERGE_WEAPON_AUTO_LEVEL_UP";
    public const string CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL = "CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL";

    private DBMergeData dBMergeData = null!;
    private int slotCount;
    private Dictionary<int, HeroAttributesAddition>? heroAttributesAdditionDatas;

    public MergeManager()
    {
        AutoLevelUpItemHistroy = new List<int>();
        AutoLevelUpWeaponHistroy = new List<int>();
    }

    /// <summary>The game clock in whole seconds; a test may set its own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    public GameBigInteger CreateItemMaxCount { get; private set; } = GameBigInteger.ZERO;

    public int CreateItemResumeTime { get; private set; } = 1;

    public int MergeItemMaxLevel { get; private set; }

    public List<int> AutoLevelUpItemHistroy { get; }

    public List<int> AutoLevelUpWeaponHistroy { get; }

    public override void InitDatas() => dBMergeData = Context.DunmoorDatabaseManager.GetData<DBMergeData>()!;

    public override void AfterInitDatas()
    {
        base.AfterInitDatas();
        slotCount = MMergeAreaUnlockData.FindListData().Count;
        CreateItemMaxCount = SystemConfigDefaults.Number(MSystemConfigKey.CREATE_MERGE_ITEM_MAX_COUNT);
        CreateItemResumeTime = ReadResumeTime();
        InitHeroAttributesAdditionDatas();
        // Copies: a listener of the level events may store slots.
        foreach (var entry in new List<DBMergeItemSlotData>(dBMergeData.itemSlots.Values))
        {
            if (!entry.isLocked) CheckMaxLevel(entry.level, false);
        }
        foreach (var entry in new List<DBMergeItemSlotData>(dBMergeData.weaponSlots.Values)) CheckMaxLevel(entry.level, false);
    }

    public override void Save() => dBMergeData.Save();

    public void SetAutoSkill(bool state)
    {
        dBMergeData.autoSkill = state;
        Save();
    }

    public bool IsAutoSkill() => dBMergeData.autoSkill;

    public bool HasFirstOwnRewardWeapon(int level) => !string.IsNullOrEmpty(MWeaponLevelData.FindData(level)?.firstOwnReward?.id);

    /// <summary>Raises the highest level reached when <paramref name="level"/> is above it; with <paramref name="isFirst"/> pays the level's first-own reward.</summary>
    private void CheckMaxLevel(int level, bool isFirst)
    {
        if (MergeItemMaxLevel >= level) return;
        MergeItemMaxLevel = level;
        ConditionTrigger.GetInstance().CheckedTrigger(EConditionTrigger.MergeItemLevel);
        EngineEventManager.DispatchEvent(MERGE_ITEM_MAX_LEVEL_CHANGE, level);
        if (isFirst && HasFirstOwnRewardWeapon(level)) Context.RewardManager.AddReward(MWeaponLevelData.FindData(level)!.firstOwnReward!);
    }

    /// <summary>A board slot is open once the highest level reached is at least its row's unlock level.</summary>
    private bool IsSlotOpen(int index)
    {
        var row = MMergeAreaUnlockData.FindData(index);
        return row != null && MergeItemMaxLevel >= row.unlockLevel;
    }

    /// <summary>The refill period must be positive: any other value is a data error, logged, and refills one charge a second.</summary>
    private static int ReadResumeTime()
    {
        var text = SystemConfigDefaults.Text(MSystemConfigKey.CREATE_MERGE_ITEM_RESUME);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds > 0) return seconds;
        EngineLog.Error("The system-config row " + MSystemConfigKey.CREATE_MERGE_ITEM_RESUME + " is not a positive number of seconds: " + text);
        return 1;
    }
}
