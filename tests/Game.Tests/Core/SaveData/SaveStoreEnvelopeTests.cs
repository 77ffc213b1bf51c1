using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>The local save's envelopes, written through kept buffers: the same text as before, and only that text made.</summary>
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
}
