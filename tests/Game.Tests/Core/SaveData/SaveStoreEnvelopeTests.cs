using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>The local save's envelopes, written through kept buffers: the same text as before, and nothing made once warm.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreEnvelopeTests : SaveStoreTest
{
    private const string Modules = "UNLOCK_MODULE_DATA";

    /// <summary>The envelope as the JSON mapper writes it, which stored copies and the server hold.</summary>
    private static string MapperEnvelope(DBData record) => Envelope(record.SaveOrder, record.GetDBData());

    [Fact]
    public void Stored_envelopes_are_the_mappers_text_for_escapes_non_ascii_control_characters_and_surrogate_pairs()
    {
        Assert.True(Load());
        var modules = Store.GetData<DBUnlockModuleData>()!;
        modules.moduleNames.AddRange(["plain", "quote \" and back\\slash", "tab\tnew\nline\u0001", "<b>&'</b>", "Ærwyn 龍 ÿ", "face 😀 end", "no\u00a0break\u2028"]);
        modules.Save();
        var stage = Store.GetData<DBDungeonData>()!;
        stage.id = 7;
        stage.Save();
        StepToMultipleOf(30);

        // The upload sends the very text the device keeps.
        Assert.Equal(MapperEnvelope(modules), DeviceCopy(Modules));
        Assert.Equal(MapperEnvelope(stage), DeviceCopy("MAIN_DUNGEON_DATA"));
    }

    [Fact]
    public void A_saving_frame_makes_the_envelope_text_and_nothing_else()
    {
        // Saved on the device alone: no upload or server answer lands in the frames measured.
        ((DunmoorDatabaseManager)Store).InitLocalData(Player);
        var modules = Store.GetData<DBUnlockModuleData>()!;
        for (var i = 0; i < 400; i++) modules.moduleNames.Add("module name number " + i);
        // Two saves, each written before the next, grow the kept buffers and both of the store writer's.
        for (var i = 0; i < 2; i++)
        {
            modules.Save();
            StepToMultipleOf(30);
            Assert.True(Engine.Runtime.Settings.WaitForWrites(TimeSpan.FromSeconds(10)));
        }

        modules.moduleNames[0] = "module name number X";
        modules.Save();
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepToMultipleOf(30);
        var saving = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        StepToMultipleOf(30);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // One string of the envelope's length; making the record's text and the envelope's apart took about twice that.
        var text = DeviceCopy(Modules)!;
        Assert.True(text.Length > 8000, "the record is too small to show the cost");
        var limit = 2L * text.Length + 256;
        Assert.True(saving - idle <= limit, $"the saving frames allocated {saving - idle} B beside the idle ones, over {limit} B for the envelope's text");
    }

    [Fact]
    public void Warm_saves_of_changed_balances_merge_board_and_attributes_make_nothing_and_store_the_mappers_text()
    {
        // Saved on the device alone: no upload or server answer lands in the frames measured.
        ((DunmoorDatabaseManager)Store).InitLocalData(Player);
        var currency = Store.GetData<DBCurrencyData>()!;
        var merge = Store.GetData<DBMergeData>()!;
        var attributes = Store.GetData<DBPlayerAttributeData>()!;
        merge.weaponSlots[4] = new DBMergeItemSlotData { index = 4, id = "sword", level = 3 };
        merge.autoMergeProp["prop"] = new GameBigInteger(7.25);
        merge.usingAutoMergePropData.duration = 12.5f;
        attributes.attributeLevels["ATK"] = 10;
        void Change(int step)
        {
            // The same lengths every time, so no kept buffer grows in the frame measured.
            currency.goldCounts = new GameBigInteger(123400 + step);
            currency.diamondCounts = new GameBigInteger(500 + step);
            merge.lastResumeTime = 1700000000 + step;
            merge.weaponSlots[4].level = 3 + step;
            merge.weaponSlots[4].isLocked = step % 2 == 0;
            merge.autoMergeProp["prop"] = new GameBigInteger(7.25 + step);
            merge.usingAutoMergePropData.duration = 12.5f - step;
            merge.mergeTimes = 40 + step;
            attributes.attributeLevels["ATK"] = 10 + step;
            currency.Save();
            merge.Save();
            attributes.Save();
        }
        // Two saves, each written before the next, grow the kept buffers and both of the store writer's.
        for (var step = 0; step < 2; step++)
        {
            Change(step);
            StepToMultipleOf(30);
            Assert.True(Engine.Runtime.Settings.WaitForWrites(TimeSpan.FromSeconds(10)));
        }

        using var log = EngineLog.Capture();
        Change(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepToMultipleOf(30);
        var saving = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(log.Lines);
        Assert.Equal(0L, saving);
        Assert.Equal(MapperEnvelope(currency), DeviceCopy("USER_CURRENCY"));
        Assert.Equal(MapperEnvelope(merge), DeviceCopy("MERGE_DATA"));
        Assert.Equal(MapperEnvelope(attributes), DeviceCopy("PLAYER_ATTRIBUTE"));
    }

    /// <summary>What the JSON mapper makes writing the record, warm, through a writer of the envelope's settings.</summary>
    private static long MapperBytes(DBData record)
    {
        var bytes = new ArrayBufferWriter<byte>(1 << 16);
        using var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var made = 0L;
        for (var i = 0; i < 3; i++)
        {
            bytes.ResetWrittenCount();
            writer.Reset(bytes);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(record.WriteDBData(writer));
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return made;
    }

    [Fact]
    public void A_warm_save_of_a_changed_record_and_its_upload_make_nothing_on_the_frame_thread_and_send_the_mappers_text()
    {
        Assert.True(Load());
        var modules = Store.GetData<DBUnlockModuleData>()!;
        for (var i = 0; i < 400; i++) modules.moduleNames.Add("module name \"" + i + "\" ü 龍");
        // Warm: the store's, the queues' and the upload's kept buffers grow, and the kept request is made.
        for (var i = 0; i < 3; i++)
        {
            modules.Save();
            SaveAndUpload();
        }

        using var log = EngineLog.Capture();
        modules.moduleNames[0] = "module name X";
        var mapper = MapperBytes(modules);
        modules.Save();
        var (saving, uploading) = SaveAndUpload();

        Assert.Empty(log.Lines);
        // The JSON mapper's own write of the record (its boxed field values) is all the save makes.
        Assert.Equal((mapper, 0L), (saving, uploading));
        // The bytes stored and sent are the mapper's text, as when the envelope was a string.
        var envelope = MapperEnvelope(modules);
        Assert.True(envelope.Length > 8000, "the record is too small to show the cost");
        Assert.Equal(envelope, DeviceCopy(Modules));
        Assert.Equal(Json.ToJson(new Dictionary<string, string> { [Modules] = envelope }), Server.Uploads[^1]);
    }

    [Fact]
    public void A_record_first_stored_in_play_and_one_grown_past_its_room_make_nothing_at_their_next_saves()
    {
        // A new player: no copy of any key, so each key's buffers were made at their smallest room at load.
        Assert.True(Load());
        var stage = Store.GetData<DBDungeonData>()!;
        for (var i = 0; i < 2; i++)
        {
            stage.id = 3 + i;
            stage.Save();
            SaveAndUpload();
        }

        // A key stored for the first time, its envelope near its room: the settings file grows by more than half.
        var modules = Store.GetData<DBUnlockModuleData>()!;
        for (var i = 0; i < 22; i++) modules.moduleNames.Add("module " + i);
        var firstStored = SavedBytes(modules);
        // Grown past its room: the store's and both upload queues' buffers grow in this one frame.
        for (var i = 22; i < 44; i++) modules.moduleNames.Add("module " + i);
        SavedBytes(modules);
        // The same length again, saved into the upload queue that waited its turn the last time.
        modules.moduleNames[0] = "module X";
        var again = SavedBytes(modules);

        Assert.Equal((0L, 0L), (firstStored, again));
        Assert.Equal(MapperEnvelope(modules), DeviceCopy(Modules));
        Assert.Equal(Json.ToJson(new Dictionary<string, string> { [Modules] = MapperEnvelope(modules) }), Server.Uploads[^1]);
    }

    // What the saving and upload frames made beside the JSON mapper's own write of the record.
    private long SavedBytes(DBData record)
    {
        var mapper = MapperBytes(record);
        record.Save();
        var (saving, uploading) = SaveAndUpload();
        return saving - mapper + uploading;
    }
}
