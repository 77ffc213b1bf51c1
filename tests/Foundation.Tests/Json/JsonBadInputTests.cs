/*
 * Pins that bad JSON surfaces as JsonException itself, whichever way it is read: into a new
 * object, over an existing one, as a document tree or from raw bytes. Assert.IsType accepts the
 * exact type only, so a derived exception from the underlying reader fails these tests, and so
 * does a read that throws nothing. The last test covers the opposite case, scalars that a text map
 * must accept.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Text.Json;
using Dunmoor.Foundation.Json;

public class JsonBadInputTests
{
    /// <summary>
    /// The first string only labels the case; the second is the input. Member names must match
    /// Target's fields for the mistyped values to reach them.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "object for a text", "{\"text\":{\"a\":1}}" },
        { "object for a number", "{\"number\":{}}" },
        { "object for a list: its capacity", "{\"list\":{\"Capacity\":2147483591}}" },
        { "object for a list: a negative capacity", "{\"list\":{\"Capacity\":-1}}" },
        { "object for an array", "{\"array\":{\"Length\":3}}" },
        { "object for a map's text value", "{\"texts\":{\"a\":{}}}" },
        { "lone high surrogate in a text", "{\"text\":\"\\ud800\"}" },
        { "lone low surrogate in a member name", "{\"\\udc00\":1}" },
        { "lone surrogate in a map key", "{\"texts\":{\"\\ud834x\":\"v\"}}" },
        { "text after the value", "{\"number\":1} x" },
        { "a second value", "{}{}" },
        { "a closing bracket too many", "{\"list\":[1]}]" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_fails_with_the_json_error_in_every_reading(string name, string json)
    {
        Assert.NotNull(name);
        Assert.IsType<JsonException>(Record.Exception(() => Json.ToObject<Target>(json)));
        // A fresh Target keeps the in-place read independent of the one before it.
        Assert.IsType<JsonException>(Record.Exception(() => Json.FromJsonOverwrite(json, new Target())));
    }

    [Theory]
    [InlineData("{\"Capacity\":2147483591}")]
    [InlineData("{\"Capacity\":-1}")]
    public void Collections_are_read_only_from_arrays(string json)
    {
        // An object must not be mapped onto the list's own properties, such as Capacity, although
        // List<int> has a public setter for it.
        Assert.IsType<JsonException>(Record.Exception(() => Json.ToObject<List<int>>(json)));
        Assert.IsType<JsonException>(Record.Exception(() => Json.FromJsonOverwrite(json, new List<int>())));
        // Shows that the refusals above come from the object form and not from the list type.
        Assert.Equal([1, 2], Json.ToObject<List<int>>("[1,2]"));
    }

    [Theory]
    [InlineData("\"\\ud800\"")]
    [InlineData("[1] 2")]
    public void Document_trees_fail_the_same_way(string json)
    {
        Assert.IsType<JsonException>(Record.Exception(() => Json.ToObject(json)));
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x22 })]
    [InlineData(new byte[] { 0x22, 0xC3, 0x28, 0x22 })]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D })]
    public void Readers_over_bytes_fail_with_the_json_error(byte[] utf8)
    {
        // Each call gets its own reader, so the second result cannot depend on how far the first
        // one read.
        Assert.IsType<JsonException>(Record.Exception(() => Json.ToObject<Target>(new JsonReader(utf8))));
        Assert.IsType<JsonException>(Record.Exception(() => Json.ToObject(new JsonReader(utf8))));
    }

    [Fact]
    public void Text_maps_take_every_scalar_as_its_text()
    {
        var map = Json.ToObject<Dictionary<string, string>>(
            "{\"yes\":true,\"no\":false,\"n\":-3,\"big\":18446744073709551615,\"x\":1.5,\"t\":\"s\",\"none\":null}")!;
        // Numbers keep their digits even above long.MaxValue, and JSON null stays a null value
        // instead of becoming the text "null".
        Assert.Equal(["true", "false", "-3", "18446744073709551615", "1.5", "s", null], map.Values);

        var target = new Target();
        // The same scalar rule has to hold for a map that is a member and is filled in place.
        Json.FromJsonOverwrite("{\"texts\":{\"on\":true}}", target);
        Assert.Equal("true", target.texts["on"]);
    }

    public class Target
    {
        public string? text;
        public int number;
        public List<int> list = [];
        public int[] array = [];
        public Dictionary<string, string> texts = new();
    }
}
