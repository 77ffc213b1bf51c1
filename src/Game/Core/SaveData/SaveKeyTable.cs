namespace Dunmoor.Game.Core.SaveData;

/// <summary>
/// The sixteen save keys in the order the store enters them and asks the server for them, each with the
/// record class read from it. No other key is read or written.
/// </summary>
public static class SaveKeyTable
{
    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("USER_CURRENCY", typeof(DBCurrencyData), (d, o) => new DBCurrencyData(d, o)),
        new("PLAYER_ATTRIBUTE", typeof(DBPlayerAttributeData), (d, o) => new DBPlayerAttributeData(d, o)),
        new("MERGE_DATA", typeof(DBMergeData), (d, o) => new DBMergeData(d, o)),
        new("SKILL_DATA", typeof(DBSkillData), (d, o) => new DBSkillData(d, o)),
        new("COMRADE_DATA", typeof(DBComradesData), (d, o) => new DBComradesData(d, o)),
        new("TUTORIAL", typeof(DBTutorialsData), (d, o) => new DBTutorialsData(d, o)),
        new("MAIN_HEROS_DATA", typeof(DBMainHerosData), (d, o) => new DBMainHerosData(d, o)),
        new("DAILY_SIGN_DATA", typeof(DBDailySignData), (d, o) => new DBDailySignData(d, o)),
        new("MAIN_DUNGEON_DATA", typeof(DBDungeonData), (d, o) => new DBDungeonData(d, o)),
        new("HANGING_TREASURE_CHEST", typeof(DBHangingTreasureChestData), (d, o) => new DBHangingTreasureChestData(d, o)),
        new("CALL_OF_ITEM", typeof(DBCallItemData), (d, o) => new DBCallItemData(d, o)),
        new("LUCKY_SPIN_DATA", typeof(DBSpinWheelData), (d, o) => new DBSpinWheelData(d, o)),
        new("MISSION_DATA", typeof(DBMissionData), (d, o) => new DBMissionData(d, o)),
        new("SUB_DUNGEON_DATA", typeof(DBSubDungeonData), (d, o) => new DBSubDungeonData(d, o)),
        new("QUESTIONNAIRE_DATA", typeof(DBQuestionnaireData), (d, o) => new DBQuestionnaireData(d, o)),
        new("UNLOCK_MODULE_DATA", typeof(DBUnlockModuleData), (d, o) => new DBUnlockModuleData(d, o)),
    ];

    /// <summary>The keys in table order, as a new list.</summary>
    public static List<string> Keys()
    {
        var keys = new List<string>(Entries.Count);
        foreach (var entry in Entries) keys.Add(entry.Key);
        return keys;
    }

    /// <summary>One save key, its record class and the record's constructor (record JSON text, save order).</summary>
    public sealed record Entry(string Key, Type RecordType, Func<string?, long, IDBData> Create);
}
