using Dunmoor.Engine.App;
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>Uploads against the stand-in: failures, overlaps, quitting and the texts they carry.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreUploadTests : SaveStoreTest
{
    private const string Stage = "MAIN_DUNGEON_DATA";

    [Fact]
    public void An_upload_while_the_server_is_stopped_is_queued_again_and_delivered_once_it_is_back()
    {
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        record.Save();

        Server.Stop();
        // The upload at this multiple of 300 fails, and the longer Settle leaves time for the
        // failure to come back before the server returns. No Save follows, so the later delivery
        // can only be the envelope that was queued again.
        StepToMultipleOf(300);
        Settle(60);
        Server.Start();
        StepToMultipleOf(300);
        Settle();

        Assert.Equal(1, OrderOf(ServerCopy(Stage)));
    }

    [Fact]
    public void A_failed_upload_puts_back_only_what_no_newer_save_replaced_and_the_newer_envelope_is_uploaded()
    {
        const string sign = "DAILY_SIGN_DATA";
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        record.Save();
        Store.GetData<DBDailySignData>()!.Save();
        var signOrder = Store.GetData<DBDailySignData>()!.SaveOrder;
        Server.Stop();
        // The pause saves and uploads at once; the second change is queued behind the upload before it fails.
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        record.Save();
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        Settle(60);
        Assert.Empty(Server.Uploads);

        Server.Start();
        StepToMultipleOf(300);
        Settle();

        // The failed upload held the stage at order 1 and the sign record. By then the stage was
        // queued at order 2, so only the sign envelope may go back; putting order 1 back would
        // overwrite the newer change.
        Assert.Equal(2, OrderOf(ServerCopy(Stage)));
        Assert.Equal(signOrder, OrderOf(ServerCopy(sign)));
        var last = Json.ToObject<Dictionary<string, string>>(Server.Uploads[^1])!;
        Assert.Equal(2, OrderOf(last[Stage]));
    }

    [Fact]
    public void Overlapping_uploads_go_one_at_a_time_and_never_send_an_older_envelope_after_a_newer()
    {
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        for (var order = 1; order <= 4; order++)
        {
            record.Save();
            // Each pause saves and uploads at once, before the previous upload could have been answered.
            Engine.Runtime.SetPaused(true);
            Engine.Runtime.SetPaused(false);
        }
        Settle(60);

        List<long> sent;
        lock (Server.Uploads) sent = Server.Uploads.Select(u => OrderOf(Json.ToObject<Dictionary<string, string>>(u)![Stage])).ToList();
        // A sequence equal to its sorted self never steps back to an older order. Fewer than four
        // sends for four pauses shows that envelopes waiting behind an upload replace each other,
        // as in 1 followed by 4.
        Assert.Equal(sent.Order(), sent);
        Assert.True(sent.Count < 4, "uploads were not merged while one was in flight");
        Assert.Equal(4, sent[^1]);
        Assert.Equal(4, OrderOf(ServerCopy(Stage)));
    }

    [Fact]
    public void Quitting_beside_an_upload_in_flight_sends_the_last_change_before_the_app_ends()
    {
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        record.Save();
        // The pause sends the first change; the second is made before the server could have answered.
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        record.Save();

        // The quit has to send order 2 although the upload of order 1 may still be unanswered. The
        // server is read with no Settle afterwards, so the delivery must be over when Restart
        // returns.
        Restart();

        Assert.Equal(2, OrderOf(ServerCopy(Stage)));
    }

    [Fact]
    public void Quotes_and_a_non_ascii_name_round_trip_through_device_server_and_back()
    {
        // The record's text is a string inside the envelope, and the envelope is a string inside
        // the upload, so quotes and backslashes are escaped again at each level. A level missed on
        // either side would change this name.
        const string name = "Ærwyn \"the Bold\" ÿ 龍 \\ done";
        Assert.True(Load());
        var modules = Store.GetData<DBUnlockModuleData>()!;
        modules.moduleNames.Add(name);
        modules.Save();
        StepToMultipleOf(300);
        Settle();

        var device = Json.ToObject<DunmoorDatabaseManager.DBItem>(DeviceCopy("UNLOCK_MODULE_DATA")!)!;
        Assert.Equal([name], new DBUnlockModuleData(device.data, device.SaveOrder).moduleNames);
        Restart();
        // The settings are cleared between the restart and the load so that the name has to come
        // back from the server, not from the device.
        Engine.Runtime.Settings.DeleteAll();
        Login(Player);
        Assert.True(Load());

        Assert.Equal([name], Store.GetData<DBUnlockModuleData>()!.moduleNames);
    }

    [Fact]
    public void Quitting_writes_the_local_copy_and_the_next_start_prefers_it_over_the_older_server_copy()
    {
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        record.id = 6;
        record.Save();
        // With the server stopped before the quit, order 1 can be kept only on the device. The
        // next run must pick it up there and upload it without a new Save.
        Server.Stop();

        Restart();
        Server.Start();
        Login(Player);
        Assert.True(Load());

        Assert.Equal((6, 1L), (Store.GetData<DBDungeonData>()!.id, Store.GetData<DBDungeonData>()!.SaveOrder));
        StepToMultipleOf(300);
        Settle();
        Assert.Equal(1, OrderOf(ServerCopy(Stage)));
    }

    [Fact]
    public void The_first_saves_in_play_of_records_loaded_from_the_device_and_their_upload_make_nothing_on_the_frame_thread()
    {
        Assert.True(Load());
        var merge = Store.GetData<DBMergeData>()!;
        for (var i = 0; i < 12; i++) merge.weaponSlots[i] = new DBMergeItemSlotData { index = i, id = "sword", level = 3 };
        merge.Save();
        Store.GetData<DBCurrencyData>()!.Save();
        StepToMultipleOf(300);
        Settle();
        Restart();
        Login(Player);
        Assert.True(Load());
        // Warm: the kept request is made by uploads of another record, which hold one key.
        var stage = Store.GetData<DBDungeonData>()!;
        for (var i = 0; i < 2; i++)
        {
            stage.Save();
            SaveAndUpload();
        }

        // The balances and the merge board, stored in the last run, are saved for the first time in this one.
        using var log = EngineLog.Capture();
        var currency = Store.GetData<DBCurrencyData>()!;
        merge = Store.GetData<DBMergeData>()!;
        currency.goldCounts = new GameBigInteger(987654321);
        merge.weaponSlots[2].level = 4;
        currency.Save();
        merge.Save();
        var (saving, uploading) = SaveAndUpload();

        Assert.Empty(log.Lines);
        // Both counts are for the frame thread and must be zero, even though these two records are
        // saved for the first time in this run.
        Assert.Equal((0L, 0L), (saving, uploading));
        var sentCopies = Json.ToObject<Dictionary<string, string>>(Server.Uploads[^1])!;
        // A zero count says nothing about the content, so the device text and the uploaded text
        // are both compared with an envelope built afresh from the record.
        foreach (var (key, record) in new (string, DBData)[] { ("USER_CURRENCY", currency), ("MERGE_DATA", merge) })
        {
            var envelope = Envelope(record.SaveOrder, record.GetDBData());
            Assert.Equal(envelope, DeviceCopy(key));
            Assert.Equal(envelope, sentCopies[key]);
        }
    }
}
