/*
 * Measures what Json.ToJson allocates when it writes through a reused Utf8JsonWriter, and compares
 * the text too. WriteWarm does the measuring, and the three tests differ in what prepares the
 * type: earlier writes, Json.PrepareWriting or a previous read. The ReadyAhead and ReadFirst types
 * must stay with their own tests, because a write elsewhere in the process could build their
 * accessors and hide a first-use cost. Record and Expected are matched by name and must change
 * together.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Buffers;
using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.Json;

/// <summary>
/// Writing a record through a kept writer, as the save does: warm, it makes nothing, whatever values it holds, and
/// the text is the mapper's. Runs with the shared state, as a registered exporter elsewhere changes the route taken.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class JsonWriteAllocationTests
{
    /// <summary>
    /// 200 lies above the sbyte range and Tiny is negative, so a wrong underlying type would change
    /// the number written.
    /// </summary>
    public enum Small : byte
    {
        Top = 200,
    }

    public enum Tiny : sbyte
    {
        Minus = -3,
    }

    /// <summary>
    /// Has one member for each scalar kind the writer must handle without allocating. The text in
    /// Expected follows declaration order, except that the property Settable comes first.
    /// </summary>
    public sealed class Scalars
    {
        public int whole = -7;
        public long big = 5000000000;
        public bool flag = true;
        public double half = 0.5;
        /// <summary>
        /// Written as the widened double, hence 0.10000000149011612 and not 0.1.
        /// </summary>
        public float tenth = 0.1f;
        public ulong most = ulong.MaxValue;
        public uint unsigned = 4000000000;
        public byte octet = 200;
        public sbyte signedOctet = -5;
        public short shortOne = -300;
        public ushort shortUnsigned = 60000;
        /// <summary>
        /// The scale of a decimal is kept, so the trailing zero appears in the text.
        /// </summary>
        public decimal money = 1.50m;
        public char letter = 'é';
        public DateTime when = new(2024, 1, 2, 13, 4, 5);
        public JsonWritingTests.Colour colour = JsonWritingTests.Colour.Blue;
        public Small small = Small.Top;
        public Tiny tiny = Tiny.Minus;
        /// <summary>
        /// An enum based on long is written as an unsigned number, while the sbyte-based Tiny keeps
        /// its minus sign.
        /// </summary>
        public JsonWritingTests.Wide wide = JsonWritingTests.Wide.Minus;
        public int? some = 3;
        public int? none;
        public string text = "a \"b\" ü";

        public int Settable { get; set; } = 9;
    }

    /// <summary>A number held as four fields, as the game's big numbers are.</summary>
    public sealed class Amount
    {
        public ulong integerValue = 123;
        public ulong decimalValue = 456;
        public int unit = 2;
        public int signed;
    }

    /// <summary>
    /// A struct has to be written from a list or a nullable without boxing, since a box would count
    /// as allocated bytes.
    /// </summary>
    public struct Pair
    {
        public ulong whole;
        public int unit;
    }

    public sealed class Slot
    {
        public int index;
        public string? id;
        public int level;
        public bool isLocked;
    }

    /// <summary>
    /// Covers the element shapes: class, struct, map with text or int keys, array, and a nullable
    /// struct with and without a value.
    /// </summary>
    public sealed class Collections
    {
        public Amount gold = new();
        public List<Pair> pairs = [new Pair { whole = 1, unit = 2 }, new Pair { whole = 3 }];
        public Dictionary<string, int> levels = new() { ["ATK"] = 4, ["HP"] = 5 };
        public Dictionary<string, Amount> amounts = new() { ["x"] = new Amount() };
        public Dictionary<int, Slot> slots = new() { [3] = new Slot { index = 3, id = "w", level = 2, isLocked = true } };
        public long[] times = [1, -2];
        public Pair? maybe = new Pair { whole = 7 };
        public Pair? nothing;
    }

    /// <summary>
    /// Passes names and not objects; Record and Expected look them up, and a name unknown to both
    /// gets the value record.
    /// </summary>
    public static TheoryData<string> Records => ["scalars", "collections", "value record"];

    private static object Record(string name) => name switch
    {
        "scalars" => new Scalars(),
        "collections" => new Collections(),
        _ => new Pair { whole = 9, unit = 1 },
    };

    private static string Expected(string name) => name switch
    {
        "scalars" => "{\"Settable\":9,\"whole\":-7,\"big\":5000000000,\"flag\":true,\"half\":0.5,\"tenth\":0.10000000149011612," +
            "\"most\":18446744073709551615,\"unsigned\":4000000000,\"octet\":200,\"signedOctet\":-5,\"shortOne\":-300," +
            "\"shortUnsigned\":60000,\"money\":1.50,\"letter\":\"é\",\"when\":\"01/02/2024 13:04:05\",\"colour\":2,\"small\":200," +
            "\"tiny\":-3,\"wide\":18446744073709551615,\"some\":3,\"none\":null,\"text\":\"a \\\"b\\\" ü\"}",
        "collections" => "{\"gold\":{\"integerValue\":123,\"decimalValue\":456,\"unit\":2,\"signed\":0}," +
            "\"pairs\":[{\"whole\":1,\"unit\":2},{\"whole\":3,\"unit\":0}],\"levels\":{\"ATK\":4,\"HP\":5}," +
            "\"amounts\":{\"x\":{\"integerValue\":123,\"decimalValue\":456,\"unit\":2,\"signed\":0}}," +
            "\"slots\":{\"3\":{\"index\":3,\"id\":\"w\",\"level\":2,\"isLocked\":true}},\"times\":[1,-2]," +
            "\"maybe\":{\"whole\":7,\"unit\":0},\"nothing\":null}",
        _ => "{\"whole\":9,\"unit\":1}",
    };

    /// <summary>The bytes the last of three writes made through one kept writer, and the text it wrote.</summary>
    private static (long Made, string Text) WriteWarm(object record, int times = 3)
    {
        // The capacity of 4096 bytes leaves room for these texts, so the buffer need not grow
        // during a measured write.
        var bytes = new ArrayBufferWriter<byte>(1 << 12);
        // The relaxed encoder leaves é and ü unescaped, as the expected texts have them.
        using var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var made = 0L;
        for (var i = 0; i < times; i++)
        {
            // Rewinds the buffer but keeps its memory, so repeated writes reuse the same array.
            bytes.ResetWrittenCount();
            writer.Reset(bytes);
            // The counter covers this thread only, so work on other threads does not disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Json.ToJson(record, writer);
            // Flushing inside the measured span counts the hand-over of bytes to the buffer as
            // well.
            writer.Flush();
            // Overwritten on each pass, so only the last write counts and earlier ones serve as
            // warm-up.
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The string is made after the last reading of the counter, so it is not part of made.
        return (made, Encoding.UTF8.GetString(bytes.WrittenSpan));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_warm_write_makes_nothing_and_writes_the_mappers_text(string name)
    {
        var record = Record(name);
        var (made, text) = WriteWarm(record);

        // Comparing both as one tuple shows the byte count and the text together when the test
        // fails.
        Assert.Equal((0L, Expected(name)), (made, text));
        // The string overload must give the same text as the kept writer.
        Assert.Equal(text, Json.ToJson(record));
    }

    /// <summary>
    /// The slot and pair types are reachable only through the collections' type arguments, so
    /// preparing this type has to follow them.
    /// </summary>
    public sealed class ReadyAhead
    {
        public Dictionary<int, ReadyAheadSlot> slots = new();
        public List<ReadyAheadPair> pairs = new();
        public ulong total;
    }

    public sealed class ReadyAheadSlot
    {
        public ulong count;
        public bool isLocked;
    }

    public struct ReadyAheadPair
    {
        public ulong whole;
    }

    public sealed class ReadFirst
    {
        public ReadFirstAmount gold = new();
        public Dictionary<string, int> levels = new();
    }

    public sealed class ReadFirstAmount
    {
        public ulong integerValue;
        public int unit;
    }

    [Fact]
    public void The_first_write_of_a_type_made_ready_ahead_builds_nothing_even_for_entries_added_since()
    {
        // These types are written nowhere else, so nothing of theirs is built before.
        Json.PrepareWriting(typeof(ReadyAhead));
        // Filled only after PrepareWriting, which was given the type alone and so cannot have seen
        // these entries.
        var record = new ReadyAhead { total = 5 };
        record.slots[1] = new ReadyAheadSlot { count = 2, isLocked = true };
        record.pairs.Add(new ReadyAheadPair { whole = 3 });

        // With a single pass there is no warm-up write to hide the cost of first use.
        var (made, text) = WriteWarm(record, times: 1);

        Assert.Equal((0L, "{\"slots\":{\"1\":{\"count\":2,\"isLocked\":true}},\"pairs\":[{\"whole\":3}],\"total\":5}"), (made, text));
    }

    [Fact]
    public void The_first_write_of_a_type_read_before_uses_the_accessors_its_reading_built()
    {
        const string stored = "{\"gold\":{\"integerValue\":12,\"unit\":1},\"levels\":{\"ATK\":2}}";
        var record = Json.ToObject<ReadFirst>(stored)!;
        // Changed after reading, so the output must come from the live object and not from the
        // stored text.
        record.gold.integerValue = 13;

        var (made, text) = WriteWarm(record, times: 1);

        // "12" occurs only once in stored, so the replacement touches just integerValue. It runs
        // after the measurement and is not counted.
        Assert.Equal((0L, stored.Replace("12", "13", StringComparison.Ordinal)), (made, text));
    }
}
