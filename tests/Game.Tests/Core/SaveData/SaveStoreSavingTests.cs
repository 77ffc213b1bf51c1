/*
 * Follows a change from Save on a record to the device copy and on to the server. Save only marks
 * the change; the copy is written at a multiple of 30 frames or on a pause, and the upload goes at
 * a multiple of 300 or with that pause. Tests step to those frames and call Settle before they
 * look at the server. The rest covers what holds writing back: the switch, an account deletion, a
 * load not yet done and a failed export.
 */
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>The 30-frame local save, the 300-frame upload, the pause save and the system info.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreSavingTests : SaveStoreTest
{
    private const string Stage = "MAIN_DUNGEON_DATA";
    private const string Sign = "DAILY_SIGN_DATA";

    /// <summary>The keys of the last upload with the save order of each.</summary>
    private Dictionary<string, long> LastUpload()
    {
        // The list of uploads is read under its own lock. Each entry is a JSON map from record key
        // to envelope text, and OrderOf takes the order out of each envelope.
        lock (Server.Uploads)
        {
            var data = Json.ToObject<Dictionary<string, string>>(Server.Uploads[^1])!;
            return data.ToDictionary(p => p.Key, p => OrderOf(p.Value));
        }
    }

    [Fact]
    public void An_unchanged_record_is_not_rewritten_and_a_migrated_one_is_written_and_queued_without_a_change()
    {
        // Both records load at order 4. The sign record, stored with version 0, reports
        // HasValidate after loading and is written at order 5 without a Save; the stage record
        // needs nothing, so it gets no device copy and stays out of the upload.
        PutServer(Stage, Envelope(4, """{"id":3}"""));
        PutServer(Sign, Envelope(4, """{"version":0,"lastReceiveTime":-1}"""));
        Assert.True(Load());
        Assert.True(Store.GetData<DBDailySignData>()!.HasValidate);

        StepToMultipleOf(300);
        Settle();

        Assert.Null(DeviceCopy(Stage));
        Assert.Equal(5, OrderOf(DeviceCopy(Sign)));
        Assert.Equal(new Dictionary<string, long> { [Sign] = 5 }, LastUpload());
    }

    [Fact]
    public void Changes_between_local_saves_give_one_envelope_and_uploads_carry_only_the_newest()
    {
        Assert.True(Load());
        var record = Store.GetData<DBDungeonData>()!;
        StepToMultipleOf(300);
        // Counting from a multiple of 300 puts the three saves below into one upload period. Order
        // 2 is written locally first, then 3 replaces it in the queue, so a single upload carries
        // only 3.
        var uploads = Server.Uploads.Count;

        record.Save();
        record.Save();
        StepToMultipleOf(30);
        Assert.Equal(2, OrderOf(DeviceCopy(Stage)));
        record.Save();
        StepToMultipleOf(30);
        Assert.Equal(3, OrderOf(DeviceCopy(Stage)));
        StepToMultipleOf(300);
        Settle();

        Assert.Equal(uploads + 1, Server.Uploads.Count);
        Assert.Equal(new Dictionary<string, long> { [Stage] = 3 }, LastUpload());
    }

    [Fact]
    public void With_saving_switched_off_neither_the_periodic_save_nor_the_pause_save_writes()
    {
        Assert.True(Load());
        Store.GetData<DBDungeonData>()!.Save();
        Store.EnableSaveData = false;

        StepToMultipleOf(300);
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        Settle();
        Assert.Null(DeviceCopy(Stage));
        Assert.Empty(Server.Uploads);

        // The change made before the switch went off is still pending, so the next pause writes it
        // at order 1 without another Save.
        Store.EnableSaveData = true;
        Engine.Runtime.SetPaused(true);
        Settle();
        Assert.Equal(1, OrderOf(DeviceCopy(Stage)));
        Assert.Equal(1, OrderOf(ServerCopy(Stage)));
    }

    [Fact]
    public void An_account_deletion_switches_saving_off_before_its_request_so_a_later_pause_writes_nothing()
    {
        Assert.True(Load());
        Store.GetData<DBDungeonData>()!.Save();

        Dunmoor.Platform.Startup.AccountDeletion.RaiseStarting();
        Engine.Runtime.SetPaused(true);
        Settle();

        Assert.False(Store.EnableSaveData);
        Assert.Null(DeviceCopy(Stage));
        Assert.Empty(Server.Uploads);
    }

    [Fact]
    public void An_account_deletion_drops_an_upload_started_in_the_frame_before_whose_request_has_not_left()
    {
        Assert.True(Load());
        Store.GetData<DBDungeonData>()!.Save();

        // The upload's form is built off the frame thread; its request would leave at the next frame's drain.
        StepToMultipleOf(300);
        Dunmoor.Platform.Startup.AccountDeletion.RaiseStarting();
        Settle();

        // Frame 300 is also a multiple of 30, so the local copy was already written when the
        // deletion began; only the upload is dropped.
        Assert.NotNull(DeviceCopy(Stage));
        Assert.Empty(Server.Uploads);
    }

    [Fact]
    public void A_pause_before_the_saved_progress_is_loaded_writes_nothing_so_an_early_record_never_replaces_the_stored_copy()
    {
        PutDevice(Stage, Envelope(5, """{"id":4}"""));
        // This record exists before the load and knows nothing of the stored order 5. Written by
        // the pause, it would replace the player's progress with a fresh record; after the load,
        // the stored one takes its place.
        Store.GetData<DBDungeonData>()!.Save();

        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        Assert.Equal(5, OrderOf(DeviceCopy(Stage)));

        Assert.True(Load());
        Assert.Equal((4, 5L), (Store.GetData<DBDungeonData>()!.id, Store.GetData<DBDungeonData>()!.SaveOrder));
    }

    [Fact]
    public void A_record_that_cannot_be_written_keeps_its_last_copy_and_is_tried_again()
    {
        Assert.True(Load());
        var currency = Store.GetData<DBCurrencyData>()!;
        currency.Save();
        // The currency record holds GameBigInteger values, so a throwing exporter makes its export
        // fail. Exporters are registered globally, hence the finally block, which removes this one
        // even when an assertion fails.
        Json.RegisterExporter<GameBigInteger>((_, _) => throw new JsonException("no numbers today"));
        try
        {
            using var log = EngineLog.Capture();
            StepToMultipleOf(30);
            Assert.Null(DeviceCopy("USER_CURRENCY"));
            Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains(typeof(DBCurrencyData).FullName!, StringComparison.Ordinal));
        }
        finally
        {
            Json.UnregisterExporters();
        }

        // No second Save: the failed record stayed pending, and it is written at order 1, so the
        // failed try used up no order.
        StepToMultipleOf(30);
        Assert.Equal(1, OrderOf(DeviceCopy("USER_CURRENCY")));
    }

    [Fact]
    public void Keyless_records_are_none_and_system_info_falls_back_to_the_default()
    {
        Assert.Null(Store.GetData<DBWeaponData>());
        Assert.Null(Store.GetData<DBArmorData>());
        // Before the load each lookup gives the caller's default. Afterwards a known key gives its
        // value converted to the type asked for, 0 as a number or "0" as text, while an unknown
        // key still gives the default.
        Assert.Equal(7, Store.GetSystemInfo("FORMS_VERSION", 7));

        Assert.True(Load());

        Assert.Equal(0, Store.GetSystemInfo("FORMS_VERSION", 7));
        Assert.False(Store.GetSystemInfo("FORMS_IS_OPEN", true));
        Assert.Equal("0", Store.GetSystemInfo<string>("FORMS_VERSION", null));
        Assert.Equal(3L, Store.GetSystemInfo("NO_SUCH_KEY", 3L));
    }
}
