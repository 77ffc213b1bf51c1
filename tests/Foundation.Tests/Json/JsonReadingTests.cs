/*
 * Pins what Json.ToObject makes of a text: scalar conversions, failures, records, collections,
 * document trees, the depth limit and custom importers. The two data tables address fields of
 * Scalars by name, so renaming a field there means changing the tables too. The round trip test
 * also runs the written text through Json.FromJsonOverwrite. Importers are global, so the test
 * that registers one must remove it again even when it fails.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Text.Json;
using Dunmoor.Foundation.Json;

/// <summary>One test registers a custom importer in the process-wide registry, so the class runs with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public class JsonReadingTests
{
    public enum Mode
    {
        Off,
        On,
    }

    /// <summary>
    /// Holds the field of Scalars, its JSON value and the expected result. Halves round to the even
    /// neighbour, so 2.5 gives 2 and 3.5 gives 4. Enums take a number without a matching name, and
    /// null gives value types their default except where Failures says otherwise.
    /// </summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        { "i", "2.5", 2 },
        { "i", "3.5", 4 },
        { "i", "-2.5", -2 },
        { "d", "7", 7d },
        { "f", "null", 0f },
        { "flag", "null", false },
        { "flag", "1", true },
        { "u8", "255", (byte)255 },
        { "mode", "7", (Mode)7 },
        { "mode", "true", Mode.On },
        { "text", "12", "12" },
        { "text", "1.5", "1.5" },
        { "l", "5000000000", 5000000000L },
        { "ul", "18446744073709551615", ulong.MaxValue },
        { "ul", "5000000000", 5000000000ul },
        { "u32", "4000000000", 4000000000u },
        { "money", "5", 5m },
        { "money", "0.1", 0.1m },
        { "letter", "\"q\"", 'q' },
        { "when", "\"01/02/2024 13:04:05\"", new DateTime(2024, 1, 2, 13, 4, 5) },
        { "when", "null", default(DateTime) },
        { "maybe", "null", null },
        { "maybe", "4", 4 },
        { "maybeFloat", "1.5", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Scalars_convert_to_member_types(string member, string json, object? expected)
    {
        // Member i with 2.5 becomes {"i":2.5}; the field is then found by the same name through
        // reflection.
        var read = Json.ToObject<Scalars>("{\"" + member + "\":" + json + "}")!;
        Assert.Equal(expected, typeof(Scalars).GetField(member)!.GetValue(read));
    }

    /// <summary>
    /// A null message means that only the exception type is checked. The type depends on the
    /// conversion: 300 for a byte overflows, while 5000000000 for an int is refused as a long that
    /// cannot be assigned.
    /// </summary>
    public static TheoryData<string, Type, string?> Failures => new()
    {
        { "{\"u8\":300}", typeof(OverflowException), null },
        { "{\"u8\":-1}", typeof(OverflowException), null },
        { "{\"i\":5000000000}", typeof(JsonException), "Can't assign value '5000000000' (type System.Int64) to type System.Int32" },
        { "{\"mode\":\"On\"}", typeof(ArgumentException), null },
        { "{\"u8\":null}", typeof(JsonException), "Can't assign null to an instance of type System.Byte" },
        { "{\"i\":[1]}", typeof(JsonException), "Type System.Int32 can't act as an array - " },
        { "{\"letter\":\"ab\"}", typeof(FormatException), null },
        { "{\"i\":1", typeof(JsonException), null },
        { "{\"i\":}", typeof(JsonException), null },
        { "[1,]", typeof(JsonException), null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bad_values_fail_the_whole_read(string json, Type error, string? message)
    {
        var thrown = Record.Exception(() => Json.ToObject<Scalars>(json));
        // Derived types are accepted, since System.Text.Json reports syntax errors with a subclass
        // of JsonException.
        Assert.IsAssignableFrom(error, thrown);
        if (message != null)
        {
            Assert.Equal(message, thrown.Message);
        }
    }

    [Fact]
    public void Empty_texts_and_json_null_give_the_empty_value()
    {
        Assert.Null(Json.ToObject<Scalars>(""));
        Assert.Null(Json.ToObject<Scalars>((string?)null));
        Assert.Null(Json.ToObject<Scalars>("null"));
        Assert.Null(Json.ToObject<Scalars>("  \n"));
        // A value type cannot be null, so an empty text gives its default.
        Assert.Equal(0, Json.ToObject<int>(""));
    }

    [Fact]
    public void Unknown_members_are_skipped_with_their_nesting_and_names_match_case()
    {
        // Only the top-level "i" may count. The nested ones belong to the skipped zz, and "I"
        // differs in case, so neither 9 nor 8 may arrive.
        var read = Json.ToObject<Scalars>("{\"zz\":{\"i\":[1,{\"i\":9}],\"x\":[[]]},\"I\":8,\"i\":5,\"tail\":[{}]}")!;
        Assert.Equal(5, read.i);
    }

    [Fact]
    public void Records_lists_arrays_and_maps_read_back_what_was_written()
    {
        // The member missing is left unset, so a null goes through the round trip as well. The
        // keys 30 and 4 are deliberately out of numeric order.
        var source = new Save
        {
            name = "hero",
            levels = [1, 2, 3],
            grid = [[1], [2, 3]],
            items = new Dictionary<int, Item> { [30] = new Item { id = "b", count = 2 }, [4] = new Item { id = "a", count = 1 } },
            order = new Dictionary<string, long> { ["z"] = 1, ["a"] = 2, ["m"] = 3 },
            modes = new Dictionary<Mode, int> { [Mode.On] = 1 },
            big = ulong.MaxValue,
            money = 12m,
        };
        // SaveOrder has a private setter and cannot be set in the initializer.
        source.Count(77);
        var text = Json.ToJson(source);
        var read = Json.ToObject<Save>(text)!;
        // Save defines no equality, so the texts are compared, which covers values, member order
        // and map order together.
        Assert.Equal(text, Json.ToJson(read));
        Assert.Equal(77, read.SaveOrder);
        Assert.Equal([30, 4], read.items!.Keys);
        Assert.Equal(["z", "a", "m"], read.order!.Keys);

        // The collection members of a new Save are null, so the in-place read has to create them.
        var overwritten = new Save();
        Json.FromJsonOverwrite(text, overwritten);
        Assert.Equal(text, Json.ToJson(overwritten));
    }

    [Fact]
    public void Text_keyed_maps_read_scalars_as_text_and_keep_order()
    {
        var map = Json.ToObject<Dictionary<string, string>>("{\"b\":1,\"a\":2.5,\"c\":\"x\"}")!;
        Assert.Equal(["b", "a", "c"], map.Keys);
        Assert.Equal(["1", "2.5", "x"], map.Values);
        var loose = Json.ToObject<Dictionary<string, object>>("{\"n\":1,\"o\":{\"p\":2}}")!;
        // With object as the value type, a number arrives as a boxed int.
        Assert.Equal(1, loose["n"]);
        // A JSON object becomes a bare object instance, so its content p is not kept.
        Assert.IsType<object>(loose["o"]);
    }

    [Fact]
    public void Document_tree_holds_kinds_children_and_empty_nulls()
    {
        var array = Json.ToObject("[1, 2.5, \"t\", true, null, 5000000000]")!;
        Assert.True(array.IsArray);
        Assert.Equal(6, array.Count);
        Assert.True(array[0]!.IsInt);
        Assert.True(array[1]!.IsDouble);
        Assert.Equal("t", array[2]!.ToString());
        Assert.True((bool)array[3]!);
        // JSON null is held as a null reference, not as a node of its own kind, yet it still
        // counts towards the 6.
        Assert.Null(array[4]);
        Assert.True(array[5]!.IsLong);

        var obj = Json.ToObject("{\"a\":1,\"b\":null,\"a\":{\"c\":[]}}")!;
        // The repeated "a" keeps its first position but takes the last value, unlike typed maps,
        // where a repeated key throws.
        Assert.Equal(["a", "b"], obj.Keys);
        Assert.True(obj.ContainsKey("b"));
        // A null result alone does not mean that the key is absent, hence the ContainsKey check
        // above.
        Assert.Null(obj["b"]);
        Assert.True(obj["a"]!["c"]!.IsArray);
        Assert.Null(Json.ToObject(""));
    }

    [Fact]
    public void Node_members_receive_the_subtree()
    {
        var read = Json.ToObject<WithNode>("{\"payload\":{\"k\":[1,{}]},\"empty\":[]}")!;
        // The subtree is kept as a node and gives back the same text.
        Assert.Equal("{\"k\":[1,{}]}", read.payload!.ToJson());
        Assert.True(read.empty!.IsArray);
    }

    [Fact]
    public void Texts_nested_to_the_limit_read_and_deeper_ones_fail_cleanly()
    {
        Assert.NotNull(Json.ToObject(Deep(JsonReader.MaxDepth)));
        Assert.NotNull(Json.ToObject<Chain>(Chained(JsonReader.MaxDepth)));
        // One level too many tests the boundary. 10,000 levels test that the limit stops recursion
        // early, as a stack overflow would end the whole test process.
        foreach (var levels in new[] { JsonReader.MaxDepth + 1, 10_000 })
        {
            var text = Deep(levels);
            var chain = Chained(levels);
            Assert.Contains("depth", Assert.Throws<JsonException>(() => Json.ToObject(text)).Message);
            Assert.Contains("depth", Assert.Throws<JsonException>(() => Json.ToObject<Chain>(chain)).Message);
            Assert.Contains("depth", Assert.Throws<JsonException>(() => Json.FromJsonOverwrite(chain, new Chain())).Message);
            // The nested text goes into a node member here, so the limit must also hold when a
            // tree is built inside a record.
            Assert.Contains("depth", Assert.Throws<JsonException>(() => Json.ToObject<WithNode>("{\"payload\":" + text + "}")).Message);
        }
    }

    [Fact]
    public void Custom_importer_converts_until_unregistered()
    {
        Json.RegisterImporter<string, Uri>(text => new Uri(text));
        try
        {
            Assert.Equal(new Uri("https://example.org/a"), Json.ToObject<WithUri>("{\"link\":\"https://example.org/a\"}")!.link);
        }
        finally
        {
            // Runs even if the assertion fails, or the importer would stay active for other tests.
            Json.UnregisterImporters();
        }
        // Without the importer a text cannot be turned into a Uri, which also proves that the
        // removal worked.
        Assert.Throws<JsonException>(() => Json.ToObject<WithUri>("{\"link\":\"https://example.org/a\"}"));
    }

    /// <summary>
    /// Deep(3) gives [[[]]].
    /// </summary>
    private static string Deep(int levels) => new string('[', levels) + new string(']', levels);

    /// <summary>
    /// The innermost {} is a level too, hence levels - 1: Chained(3) gives {"next":{"next":{}}}.
    /// </summary>
    private static string Chained(int levels) =>
        string.Concat(Enumerable.Repeat("{\"next\":", levels - 1)) + "{}" + new string('}', levels - 1);

    public class Chain
    {
        public Chain? next;
    }

    /// <summary>
    /// Conversions and Failures use these field names as JSON keys, in exact case.
    /// </summary>
    public class Scalars
    {
        public int i;
        public double d;
        public float f;
        public bool flag;
        public byte u8;
        public Mode mode;
        public string? text;
        public long l;
        public ulong ul;
        public uint u32;
        public decimal money;
        public char letter;
        public DateTime when;
        public int? maybe;
        public float? maybeFloat;
    }

    public class Item
    {
        public string? id;
        public int count;
    }

    /// <summary>
    /// The members are nullable and start empty, so whatever a read Save holds came from the JSON.
    /// </summary>
    public class Save
    {
        public string? name;
        public List<int>? levels;
        public int[][]? grid;
        public Dictionary<int, Item>? items;
        public Dictionary<string, long>? order;
        public Dictionary<Mode, int>? modes;
        public ulong big;
        public decimal money;
        public Item? missing;

        [JosnSerialized] public long SaveOrder { get; private set; }

        /// <summary>
        /// Sets the private-setter property from the test; being a method, it is not mapped.
        /// </summary>
        public void Count(long order) => SaveOrder = order;
    }

    public class WithNode
    {
        public JsonNode? payload;
        public JsonNode? empty;
    }

    public class WithUri
    {
        public Uri? link;
    }
}
