/*
 * Pins the exact text Json.ToJson produces for scalars, collections, nodes and custom exporters,
 * and how it behaves on failure, recursion and parallel use. Several tests make a second, ordinary
 * call after a failed one, to show that no depth count or partial text is left behind. Exporters
 * are global, so the test that registers one removes it in a finally block.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Buffers;
using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.Json;

/// <summary>One test registers a custom exporter in the process-wide registry, so the class runs with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public class JsonWritingTests
{
    public enum Colour
    {
        Red = 1,
        Blue = 2,
    }

    /// <summary>
    /// In a long, -1 has all 64 bits set. Enums of this width are written unsigned, so it appears
    /// as 18446744073709551615.
    /// </summary>
    public enum Wide : long
    {
        Minus = -1,
    }

    /// <summary>
    /// A whole double keeps ".0", so 7d and 7 stay distinct. A float is widened to double first,
    /// which exposes the extra digits of 0.1f. Characters such as é, &lt; and &amp; are not
    /// escaped, but the double quote is.
    /// </summary>
    public static TheoryData<object?, string> Scalars => new()
    {
        { null, "null" },
        { "text", "\"text\"" },
        { 7d, "7.0" },
        { 7, "7" },
        { -0.5d, "-0.5" },
        { 1e20d, "1E+20" },
        { 0.1f, "0.10000000149011612" },
        { true, "true" },
        { 5000000000L, "5000000000" },
        { (byte)200, "200" },
        { (sbyte)-5, "-5" },
        { (short)-300, "-300" },
        { (ushort)60000, "60000" },
        { 4000000000u, "4000000000" },
        { ulong.MaxValue, "18446744073709551615" },
        { 1.50m, "1.50" },
        { 'c', "\"c\"" },
        { new DateTime(2024, 1, 2, 13, 4, 5), "\"01/02/2024 13:04:05\"" },
        { Colour.Blue, "2" },
        { Wide.Minus, "18446744073709551615" },
        { "é <b>&'\"", "\"é <b>&'\\\"\"" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalars_write_in_their_json_form(object? value, string expected)
    {
        Assert.Equal(expected, Json.ToJson(value));
    }

    [Fact]
    public void Collections_and_empty_members_write_as_arrays_objects_and_null()
    {
        var record = new Holder { list = new List<int>(), map = new Dictionary<int, string> { [3] = "c", [10] = "t" } };
        // Members that are null are written and not left out, while an empty list gives [].
        Assert.Equal("{\"list\":[],\"map\":{\"3\":\"c\",\"10\":\"t\"},\"child\":null,\"numbers\":null}", Json.ToJson(record));
        Assert.Equal("[[1,2],[3]]", Json.ToJson(new[] { new[] { 1, 2 }, new[] { 3 } }));
    }

    [Fact]
    public void Dictionary_keys_write_in_insertion_order_with_their_text_form()
    {
        var byName = new Dictionary<string, int> { ["b"] = 1, ["a"] = 2, ["c"] = 3 };
        Assert.Equal("{\"b\":1,\"a\":2,\"c\":3}", Json.ToJson(byName));
        var byEnum = new Dictionary<Colour, bool> { [Colour.Blue] = true, [Colour.Red] = false };
        // Enum keys use the name, although enum values are written as numbers.
        Assert.Equal("{\"Blue\":true,\"Red\":false}", Json.ToJson(byEnum));
        // A bool key takes its .NET text "True", unlike the JSON value true.
        Assert.Equal("{\"True\":1}", Json.ToJson(new Dictionary<bool, int> { [true] = 1 }));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Non_finite_numbers_fail_instead_of_writing_broken_text(double value)
    {
        // The 1 comes before the bad number, so the failure strikes in the middle of an array.
        Assert.Throws<JsonException>(() => Json.ToJson(new Holder { numbers = [1, value] }));
        // A clean result here shows that the broken-off array did not leak into the next call.
        Assert.Equal("[1.0]", Json.ToJson(new[] { 1d }));
    }

    [Fact]
    public void Nesting_of_one_hundred_lists_writes_and_one_more_fails()
    {
        Assert.Equal(new string('[', 100) + "5" + new string(']', 100), Json.ToJson(Nested(100)));
        var error = Assert.Throws<JsonException>(() => Json.ToJson(Nested(101)));
        // The message starts with the offending value, here the innermost 5, and names its type.
        // The lists around it use up the depth, and the int inside them is what fails.
        Assert.Equal("5Max allowed object depth reached while trying to export from type System.Int32", error.Message);
        // The depth count must start again from zero after the failure.
        Assert.Equal("[1]", Json.ToJson(new List<int> { 1 }));
    }

    [Fact]
    public void Self_referencing_record_fails_with_the_depth_error()
    {
        var loop = new Holder();
        // The cycle has no end of its own, so only the depth limit stops the write.
        loop.child = loop;
        Assert.Throws<JsonException>(() => Json.ToJson(loop));
    }

    [Fact]
    public void Concurrent_callers_each_get_their_own_text()
    {
        // Mismatches are counted and asserted at the end, because an exception on a plain thread
        // would end the process and not just fail the test.
        var failures = 0;
        // Each thread writes its own number into its map, so text mixed in from the other caller
        // shows up as a mismatch.
        var threads = Enumerable.Range(0, 2).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var map = new Dictionary<string, int> { ["thread"] = t, ["i"] = i };
                if (Json.ToJson(map) != "{\"thread\":" + t + ",\"i\":" + i + "}")
                {
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(0, failures);
    }

    [Fact]
    public void Getter_that_writes_json_itself_leaves_the_outer_text_whole()
    {
        // The getter of Inner starts a second write while the outer one is still open; "after"
        // proves that the outer one continues where it was.
        Assert.Equal("{\"Inner\":\"[1,2]\",\"after\":3}", Json.ToJson(new SelfWriting()));
    }

    [Fact]
    public void Nodes_write_their_own_text_alone_inside_values_and_through_a_caller_writer()
    {
        var node = Json.ToObject("{\"a\":[1,2.5,\"x\",true,null],\"b\":{}}")!;
        Assert.Equal("{\"a\":[1,2.5,\"x\",true,null],\"b\":{}}", Json.ToJson(node));
        // The plain 2 after the node checks that the separator and nesting are still right once
        // the node has written itself.
        Assert.Equal("[{\"a\":[1,2.5,\"x\",true,null],\"b\":{}},2]", Json.ToJson(new List<object> { node, 2 }));

        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer must be read only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Json.ToJson(new List<object> { node, 2 }, writer);
        }
        Assert.Equal("[{\"a\":[1,2.5,\"x\",true,null],\"b\":{}},2]", Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    [Fact]
    public void Custom_exporter_writes_its_exact_type_until_unregistered()
    {
        Json.RegisterExporter<Point>((p, w) => w.WriteStringValue(p.X + ";" + p.Y));
        try
        {
            // The array is written as usual, and the exporter is applied to its element.
            Assert.Equal("[\"1;2\"]", Json.ToJson(new[] { new Point { X = 1, Y = 2 } }));
        }
        finally
        {
            Json.UnregisterExporters();
        }
        // Once unregistered, Point falls back to the ordinary mapping of its properties.
        Assert.Equal("{\"X\":1,\"Y\":2}", Json.ToJson(new Point { X = 1, Y = 2 }));
    }

    private static object Nested(int levels)
    {
        object value = 5;
        for (var i = 0; i < levels; i++)
        {
            // Each pass wraps the value in one more list, so Nested(2) gives [[5]].
            value = new List<object> { value };
        }
        return value;
    }

    /// <summary>
    /// The members start as null and the order of the fields fixes the expected text. The child
    /// member lets a test build a cycle.
    /// </summary>
    public class Holder
    {
        public List<int>? list;
        public Dictionary<int, string>? map;
        public Holder? child;
        public double[]? numbers;
    }

    public struct Point
    {
        public int X { get; set; }

        public int Y { get; set; }
    }

    public class SelfWriting
    {
        public int after = 3;

        public string Inner
        {
            get => Json.ToJson(new[] { 1, 2 });
            // Does nothing, but its presence makes Inner a settable property; the mapper does not
            // write one without a setter.
            set { }
        }
    }
}
