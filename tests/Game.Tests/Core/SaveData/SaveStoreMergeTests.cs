/*
 * Puts copies of a record on the device and the server, loads the store and checks which copy
 * became the live record. PutDevice, PutServer and Envelope prepare the inputs and must run before
 * Load; GetData then gives the merged record, and DeviceCopy, ServerCopy and OrderOf read back
 * what a later save wrote. Time moves only by engine steps: local copies are checked at multiples
 * of 30 frames, uploads at multiples of 300 followed by Settle.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>Loading: the device and server copies of a record, merged by save order, against the stand-in server.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreMergeTests : SaveStoreTest
{
    private const string Key = "MAIN_DUNGEON_DATA";

    /// <summary>
    /// The ids tell the copies apart: 11 is the device, 22 the server. Orders 8 and 7 give 11, the
    /// tie at 7 gives 22, and a null order means that copy is not put in place at all.
    /// </summary>
    [Theory]
    [InlineData(7L, 7L, 22, 7L)]
    [InlineData(8L, 7L, 11, 8L)]
    [InlineData(3L, null, 11, 3L)]
    [InlineData(null, 5L, 22, 5L)]
    public void The_higher_save_order_wins_and_a_tie_goes_to_the_server(long? device, long? server, int stage, long order)
    {
        if (device is { } d) PutDevice(Key, Envelope(d, """{"id":11}"""));
        if (server is { } s) PutServer(Key, Envelope(s, """{"id":22}"""));

        Assert.True(Load());

        var record = Store.GetData<DBDungeonData>()!;
        Assert.Equal((stage, order), (record.id, record.SaveOrder));
    }

    [Fact]
    public void A_device_copy_newer_than_the_server_reaches_the_server_at_the_next_upload_without_any_change()
    {
        PutDevice(Key, Envelope(8, """{"id":11}"""));
        PutServer(Key, Envelope(7, """{"id":22}"""));
        Assert.True(Load());

        // No Save is called here, so the upload can only come from the load itself, which found
        // order 8 on the device above the server's 7. The order arrives as 8, not raised.
        StepToMultipleOf(300);
        Settle();

        Assert.Equal(8, OrderOf(ServerCopy(Key)));
    }

    [Fact]
    public void A_key_without_copies_gets_no_record_until_asked_and_is_written_only_after_its_first_save()
    {
        Assert.True(Load());
        StepToMultipleOf(30);
        Assert.Null(DeviceCopy(Key));

        var record = Store.GetData<DBDungeonData>()!;
        Assert.Equal((1, 0L), (record.id, record.SaveOrder));
        Assert.Same(record, Store.GetData<DBDungeonData>());
        StepToMultipleOf(30);
        Assert.Null(DeviceCopy(Key));

        record.Save();
        StepToMultipleOf(30);
        Assert.Equal(1, OrderOf(DeviceCopy(Key)));
    }

    /// <summary>
    /// Broken JSON, an array where an object is expected, and a sound envelope around unreadable
    /// data. The last has order 9 against the server's 4, so being readable must count before the
    /// order does.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("[1,2]")]
    [InlineData("""{"SaveOrder":9,"data":"{not a record"}""")]
    public void An_unreadable_device_copy_gives_way_to_the_server_copy(string device)
    {
        PutDevice(Key, device);
        PutServer(Key, Envelope(4, """{"id":22}"""));
        using var log = EngineLog.Capture();

        Assert.True(Load());

        Assert.Equal((22, 4L), (Store.GetData<DBDungeonData>()!.id, Store.GetData<DBDungeonData>()!.SaveOrder));
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("device copy of " + Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_unreadable_in_both_copies_starts_anew_alone_and_both_texts_are_kept_without_replacing_earlier_ones()
    {
        const string device = "{oops";
        var server = Envelope(9, "{not a record");
        PutDevice(Key, device);
        PutServer(Key, server);
        PutDevice("MISSION_DATA", Envelope(3, """{"missionProgress":4}"""));
        using var log = EngineLog.Capture();

        Assert.True(Load());

        var record = Store.GetData<DBDungeonData>()!;
        // The server's envelope can be read even though its data cannot, so its order still
        // counts: 9 + 1 = 10. Starting lower would let the damaged server copy win the next merge.
        Assert.Equal((1, 10L), (record.id, record.SaveOrder));
        Assert.Equal(4, Store.GetData<DBMissionData>()!.missionProgress);
        var line = Assert.Single(log.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal));
        Assert.Equal(LogKind.Error, line.Kind);
        Assert.Contains("starts anew", line.Message, StringComparison.Ordinal);
        var kept = KeptCopies();
        Assert.Equal([server, device], kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.All(kept, k => Assert.StartsWith(Key + ".", Path.GetFileName(k), StringComparison.Ordinal));

        // The new record replaces both copies at the next save, above the server's stored order.
        StepToMultipleOf(300);
        Settle();
        Assert.Equal(10, OrderOf(DeviceCopy(Key)));
        Assert.Equal(10, OrderOf(ServerCopy(Key)));

        // A second corruption keeps its texts beside the first ones.
        PutDevice(Key, "{again");
        PutServer(Key, Envelope(20, "{again not a record"));
        Engine.Runtime.Settings.Save();
        Restart();
        Assert.True(Load());
        // Again one above the readable order, 20 + 1. The four files are two from each corruption,
        // and reading the first two paths again shows their texts were not overwritten.
        Assert.Equal(21, Store.GetData<DBDungeonData>()!.SaveOrder);
        Assert.Equal(4, KeptCopies().Length);
        Assert.Equal([server, device], kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    private string[] KeptCopies() => Directory.GetFiles(DevicePath, Key + ".*.corrupt");
}
