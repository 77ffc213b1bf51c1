/*
 * Drives the save store through loading and saving with records at or past its limits. The bounds
 * cases put a bad device copy beside a good server copy, load, and check both the value in use and
 * the logged error. The other two tests save in play: one record outgrows what the server takes,
 * another has no higher save order left. Copies must be placed before Load, and the log capture
 * opened before the step whose messages count.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>Device copies that hold what play cannot reach: each is unreadable, and the server's copy is used instead.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreBoundsTests : SaveStoreTest
{
    /// <summary>
    /// Two stages of three waves each. Waves count from 0, so turn 3 is already past the end, and
    /// stage ids other than 1 and 2 are outside the table.
    /// </summary>
    private const string Stages = "id,dungeon_name,difficulty,scene,limit_time,monster_group_ids,monster_level,is_boss,win_goto_id,fail_goto_id,drop_items,dungeon_id\n" +
        "1,1,T,bg,0,1;2;3,1,false,2,0,,1\n2,1,T,bg,0,1;2;3,1,true,1,1,,1\n";

    /// <summary>A hostile device envelope of a key, and what the record shows once the server's copy (order 2) is used.</summary>
    private static readonly Dictionary<string, (string Key, string Device, string Server, Func<string> Read, string Expected)> Cases = new()
    {
        ["gold of unit 2^31-1"] = Gold("""{"integerValue":1,"decimalValue":0,"unit":2147483647,"signed":0}"""),
        ["gold of 2^64-1 at unit 2^31-1"] = Gold("""{"integerValue":18446744073709551615,"decimalValue":18446744073709551615,"unit":2147483647,"signed":0}"""),
        ["gold of a negative unit"] = Gold("""{"integerValue":1,"decimalValue":0,"unit":-3,"signed":0}"""),
        ["negative gold"] = Gold("""{"integerValue":5,"decimalValue":0,"unit":0,"signed":1}"""),
        ["no gold at all"] = ("USER_CURRENCY", Envelope(9, """{"goldCounts":null}"""), Envelope(2, """{"goldCounts":{"integerValue":50}}"""), () => Store.GetData<DBCurrencyData>()!.goldCounts.ToString(), "50"),
        ["stage 2^31-1"] = Stage("""{"id":2147483647}"""),
        ["stage -1"] = Stage("""{"id":-1}"""),
        ["a wave past the stage's waves"] = Stage("""{"id":1,"turn":3}"""),
        ["a cleared stage outside the table"] = Stage("""{"id":1,"historyId":99}"""),
        ["mission 2^31-1"] = ("MISSION_DATA", Envelope(9, """{"currentMission":2147483647}"""), Envelope(2, """{"currentMission":1}"""), () => Store.GetData<DBMissionData>()!.currentMission.ToString(), "1"),
        ["an order of 2^63-1"] = ("MAIN_DUNGEON_DATA", Envelope(long.MaxValue, """{"id":1}"""), Envelope(2, """{"id":2}"""), () => Store.GetData<DBDungeonData>()!.id.ToString(), "2"),
        ["ten megabytes of text"] = ("USER_CURRENCY", new string('x', 10 * 1024 * 1024), Envelope(2, """{"goldCounts":{"integerValue":50}}"""), () => Store.GetData<DBCurrencyData>()!.goldCounts.ToString(), "50"),
    };

    /// <summary>
    /// The tables have to be there before a test calls Load, because both the new-player defaults
    /// and the bounds on stages and missions are taken from them. Mission 1 is the only one.
    /// </summary>
    public SaveStoreBoundsTests() => MasterDataFixture.File(
        ("MSystemConfig", "id,value\nSTART_UP_GOLD,100\nSTART_UP_DIAMOND,5\nCREATE_MERGE_ITEM_MAX_COUNT,20\nDEFAULT_MAIN_HERO,\n"),
        ("MDungeonData", Stages),
        ("MMissionData", "id,next_id,mission\n1,-1,KillCount:1\n"));

    /// <summary>
    /// Only names go to the theory, since the tuples hold delegates, which the test runner cannot
    /// serialise.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_device_record_beyond_the_bounds_gives_way_to_the_server_copy_and_the_log_names_its_key(string name)
    {
        var (key, device, server, read, expected) = Cases[name];
        // The enveloped device copies have a higher order than the server's 2, so the server copy
        // cannot win merely by being newer.
        PutDevice(key, device);
        PutServer(key, server);
        // The refusal is logged during Load, so capturing has to start first.
        using var log = EngineLog.Capture();

        Assert.True(Load());

        Assert.Equal(expected, read());
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("device copy of " + key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_too_large_for_the_server_stays_on_the_device_is_logged_once_and_the_others_still_upload()
    {
        Assert.True(Load());
        using var log = EngineLog.Capture();
        var modules = Store.GetData<DBUnlockModuleData>()!;
        var mission = Store.GetData<DBMissionData>()!;

        // In both rounds the mission record must reach the server, so the large record beside it
        // does not hold up the upload.
        for (var round = 1; round <= 2; round++)
        {
            // Each round adds 204800 characters. The first round still fits the server; the
            // second, at about 400 KB, does not.
            modules.moduleNames.Add(new string('m', 200 * 1024));
            modules.Save();
            mission.missionProgress = round;
            mission.Save();
            StepToMultipleOf(300);
            // The server copy is read only after the upload has been given time to finish.
            Settle();
            Assert.Equal(round, OrderOf(ServerCopy("MISSION_DATA")));
        }

        // The device has the second save while the server keeps the first, so nothing is lost
        // locally.
        Assert.Equal(2, OrderOf(DeviceCopy("UNLOCK_MODULE_DATA")));
        Assert.Equal(1, OrderOf(ServerCopy("UNLOCK_MODULE_DATA")));
        Assert.Single(log.Lines, l => l.Message.Contains("UNLOCK_MODULE_DATA is larger than the server takes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_at_the_highest_save_order_keeps_its_copy_and_is_logged_once()
    {
        const string key = "MISSION_DATA";
        // The highest order is itself still valid at load, unlike the 2^63-1 among the refused
        // cases.
        var stored = Envelope(DBData.MaxSaveOrder, """{"missionProgress":3}""");
        PutDevice(key, stored);
        Assert.True(Load());
        using var log = EngineLog.Capture();

        var mission = Store.GetData<DBMissionData>()!;
        mission.missionProgress = 4;
        mission.Save();
        // The second save meets the same limit and must not add a second log line.
        mission.Save();
        StepToMultipleOf(30);

        Assert.Equal(DBData.MaxSaveOrder, mission.SaveOrder);
        // The device text still says 3 although the record in memory was set to 4: a save that
        // cannot raise the order writes nothing.
        Assert.Equal(stored, DeviceCopy(key));
        Assert.Single(log.Lines, l => l.Message.Contains("highest save order", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a currency case around one bad gold value. The reader is a delegate because the
    /// static table of cases is built before Load has filled the store.
    /// </summary>
    private static (string, string, string, Func<string>, string) Gold(string gold) =>
        ("USER_CURRENCY", Envelope(9, "{\"goldCounts\":" + gold + "}"), Envelope(2, """{"goldCounts":{"integerValue":50}}"""),
            () => Store.GetData<DBCurrencyData>()!.goldCounts.ToString(), "50");

    /// <summary>
    /// Reads id and turn together, so a mix of device and server values would not give 2/1.
    /// </summary>
    private static (string, string, string, Func<string>, string) Stage(string stage) =>
        ("MAIN_DUNGEON_DATA", Envelope(9, stage), Envelope(2, """{"id":2,"turn":1,"historyId":1}"""),
            () => Store.GetData<DBDungeonData>()!.id + "/" + Store.GetData<DBDungeonData>()!.turn, "2/1");
}
