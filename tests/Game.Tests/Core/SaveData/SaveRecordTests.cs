/*
 * Builds save records straight from text, without the store, and checks what their constructors
 * make of it. Empty text gives a new player's defaults, partly taken from master data tables, so
 * those are loaded before the record is built. Stored JSON is read and, at version 0, migrated in
 * the same step; HasValidate and a raised SaveOrder then mark the record as changed. GetDBData
 * gives the text back, which the round-trip tests feed into a second record.
 */
using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>Save records: defaults, reading stored JSON and the version migrations.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveRecordTests : HeadlessTest
{
    /// <summary>
    /// A day number, multiplied by 86400 to give seconds for the test clock.
    /// </summary>
    private const long Day = 20000;

    /// <summary>
    /// The cases come from the key table itself, so a record added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>();
        foreach (var entry in SaveKeyTable.Entries) keys.Add(entry.Key);
        return keys;
    }

    /// <summary>
    /// Single throws on a missing key and also on a duplicate one.
    /// </summary>
    private static SaveKeyTable.Entry Entry(string key) => SaveKeyTable.Entries.Single(e => e.Key == key);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Defaults_take_the_class_version_and_read_back_unchanged(string key)
    {
        var record = (DBData)Entry(key).Create(string.Empty, 5);
        // Reflection reads the class's own constant, so raising a version needs no change here.
        // GetField sees public fields only, so CurrentVersion must stay public.
        var expectedVersion = (int)record.GetType().GetField("CurrentVersion")!.GetValue(null)!;
        Assert.Equal((expectedVersion, false, 5L), (record.Version, record.HasValidate, record.SaveOrder));

        var text = record.GetDBData();
        // Reading its own output must not count as a migration: the order stays 5 and the text is
        // the same.
        var again = Entry(key).Create(text, 5);

        Assert.Equal((false, 5L, text), (again.HasValidate, again.SaveOrder, again.GetDBData()));
    }

    [Fact]
    public void Sixteen_keys_in_order_and_the_keyless_records_build_from_defaults()
    {
        // The comparison covers order as well as names, so moving a key fails too.
        Assert.Equal(
            ["USER_CURRENCY", "PLAYER_ATTRIBUTE", "MERGE_DATA", "SKILL_DATA", "COMRADE_DATA", "TUTORIAL", "MAIN_HEROS_DATA", "DAILY_SIGN_DATA",
             "MAIN_DUNGEON_DATA", "HANGING_TREASURE_CHEST", "CALL_OF_ITEM", "LUCKY_SPIN_DATA", "MISSION_DATA", "SUB_DUNGEON_DATA", "QUESTIONNAIRE_DATA",
             "UNLOCK_MODULE_DATA"],
            SaveKeyTable.Keys());
        // These two have no entry in the key table, so the tests over Keys do not reach them.
        Assert.Empty(new DBWeaponData(string.Empty, 0).ownedWeapon);
        Assert.Null(new DBArmorData(string.Empty, 0).equipArmor);
    }

    /// <summary>
    /// A missing version counts as 0. With three claims the time moves to 19995 × 86400 + 25200 =
    /// 1727593200; a time of -1 or a single claim keeps its time. All four version 0 records still
    /// get version 1 and go from order 10 to 11, while the version 1 record stays at 10.
    /// </summary>
    [Theory]
    [InlineData("""{"version":0,"receivedCount":3,"lastReceiveTime":1000}""", (Day - 5) * 86400 + 25200, 1)]
    [InlineData("""{"receivedCount":3,"lastReceiveTime":1000}""", (Day - 5) * 86400 + 25200, 1)]
    [InlineData("""{"version":0,"receivedCount":3,"lastReceiveTime":-1}""", -1L, 1)]
    [InlineData("""{"version":0,"receivedCount":1,"lastReceiveTime":1000}""", 1000L, 1)]
    [InlineData("""{"version":1,"receivedCount":3,"lastReceiveTime":1000}""", 1000L, 0)]
    public void A_version_0_sign_in_record_moves_its_last_claim_back_and_counts_as_changed(string stored, long lastReceiveTime, int rise)
    {
        // The clock must be set before the record is built, because the constructor migrates at
        // once and the new time depends on today.
        GameTime.Init(Day * 86400 + 5000);

        var record = new DBDailySignData(stored, 10);

        Assert.Equal((lastReceiveTime, 1, 10L + rise, rise == 1), (record.lastReceiveTime, record.Version, record.SaveOrder, record.HasValidate));
    }

    /// <summary>
    /// The record is a set of bits. 6 (2 + 4) is replaced by 254, which is bits 1 to 7, while 4224
    /// (4096 + 128) is kept as it is. At version 1 even 6 stays.
    /// </summary>
    [Theory]
    [InlineData("""{"version":0,"TutorialRecord":6}""", 254L)]
    [InlineData("""{"version":0,"TutorialRecord":4224}""", 4224L)]
    [InlineData("""{"version":1,"TutorialRecord":6}""", 6L)]
    public void A_version_0_tutorial_record_without_the_weapon_tutorial_restarts_from_the_first_seven(string stored, long expected)
    {
        var record = new DBTutorialsData(stored, 0);

        Assert.Equal(expected, record.TutorialRecord);
        // 8192 is a bit none of the cases has, so the saved number must differ from the one read:
        // 254 becomes 8446.
        record.SetStep(record.TutorialRecord | 8192);
        Assert.Contains("\"TutorialRecord\":" + (expected | 8192), record.GetDBData(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_merge_record_has_one_locked_package_per_board_row_with_a_locked_level()
    {
        // Only a locked_item_level above zero makes a package: rows 0 and 2 do, while 0 and -1 in
        // rows 1 and 3 leave those slots out.
        MasterDataFixture.File(
            ("MSystemConfig", "id,value\nCREATE_MERGE_ITEM_MAX_COUNT,20\n"),
            ("MMergeAreaUnlockData", "id,unlock_level,locked_item_level\n0,0,3\n1,0,0\n2,5,2\n3,5,-1\n"),
            ("MMergeAttributeData", "id\nCreateItemLevelGold\nUnlockSlotLevel\n"));

        var record = new DBMergeData(string.Empty, 0);

        Assert.Equal([(0, "1001", 3, true), (2, "1001", 2, true)], record.itemSlots.Select(p => (p.Key, p.Value.id, p.Value.level, p.Value.isLocked)));
        Assert.All(record.itemSlots, p => Assert.Equal(p.Key, p.Value.index));
        Assert.Equal(20, record.createItemCount.ToInt());
        Assert.Equal(["CreateItemLevelGold", "UnlockSlotLevel"], record.attributeLevels.Where(p => p.Value == 1).Select(p => p.Key));
        // The gap at slot 1 must survive saving and loading.
        Assert.Equal([0, 2], new DBMergeData(record.GetDBData(), 0).itemSlots.Keys);
    }

    /// <summary>
    /// The doubled quotes are CSV escaping; the cell itself reads as the JSON object with id h1,
    /// level 2 and count 1.
    /// </summary>
    [Theory]
    [InlineData("", null, 0)]
    [InlineData("\"{\"\"id\"\":\"\"h1\"\",\"\"level\"\":2,\"\"count\"\":1}\"", "h1", 1)]
    public void The_default_hero_comes_from_its_config_text_and_an_empty_text_leaves_none(string cell, string? hero, int owned)
    {
        MasterDataFixture.File(("MSystemConfig", "id,value\nDEFAULT_MAIN_HERO," + cell + "\n"));

        var record = new DBMainHerosData(string.Empty, 0);

        Assert.Equal((hero, owned), (record.equippedHeroId, record.ownedHerosData.Count));
    }

    [Fact]
    public void New_player_values_follow_the_attribute_draw_box_spin_and_currency_rows()
    {
        MasterDataFixture.File(
            ("MSystemConfig", "id,value\nSTART_UP_GOLD,1500\nSTART_UP_DIAMOND,30\n"),
            ("MAttributeData", "id\nATK\nHP\n"),
            ("MCallItemData", "id,free_count\nbox1,3;8\nbox2,\n"),
            ("MLuckySpinSlot", "id,default_play_count\ns1,4\ns2,9\n"));

        var currency = new DBCurrencyData(string.Empty, 0);
        Assert.Equal((1500, 30), (currency.goldCounts.ToInt(), currency.diamondCounts.ToInt()));
        // ATK_RANGE starts at level 1 although the table has no row for it.
        Assert.Equal(["ATK", "HP", "ATK_RANGE"], new DBPlayerAttributeData(string.Empty, 0).attributeLevels.Where(p => p.Value == 1).Select(p => p.Key));
        // Only the first number of `3;8` sets the free draws of a new player, and an empty cell
        // gives 0.
        Assert.Equal([("box1", 3), ("box2", 0)], new DBCallItemData(string.Empty, 0).allCallData.Select(p => (p.Key, p.Value.dailyFreeCallCount)));
        // The spin count comes from the first slot, so the 9 of the second is ignored.
        Assert.Equal(4, new DBSpinWheelData(string.Empty, 0).spinCount);
    }
}
