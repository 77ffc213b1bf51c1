/*
 * Pins how Json.FromJsonOverwrite changes an existing object: what it keeps, what it replaces and
 * how it fails. Tests start from a Record with known values, apply a JSON text and look at the
 * same instance afterwards. Scalar conversion is more lenient here than in Json.ToObject, and
 * error messages also carry the member name.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Text.Json;
using Dunmoor.Foundation.Json;

public class JsonOverwriteTests
{
    [Fact]
    public void Named_members_are_overwritten_and_others_keep_their_values()
    {
        var record = new Record { a = 0, b = 2 };
        Json.FromJsonOverwrite("{\"a\":1}", record);
        Assert.Equal((1, 2), (record.a, record.b));
    }

    [Fact]
    public void Nested_records_keep_identity_lists_are_replaced_and_maps_gain_converted_keys()
    {
        var record = new Record();
        // The references are taken before the read so that identity can be compared after it.
        var child = record.child;
        var list = record.list;
        record.map[1] = "kept";
        Json.FromJsonOverwrite("{\"child\":{\"a\":5},\"list\":[7,8],\"map\":{\"3\":\"three\"},\"point\":{\"Y\":4}}", record);

        Assert.Same(child, record.child);
        Assert.Equal((5, 2), (record.child.a, record.child.b));
        // A list is swapped for a new one, so a caller holding the old list does not see 7 and 8.
        Assert.NotSame(list, record.list);
        Assert.Equal([7, 8], record.list);
        Assert.Equal("three", record.map[3]);
        // Maps are added to: key 1 survives, and the JSON key "3" becomes the int 3.
        Assert.Equal("kept", record.map[1]);
        // The struct is merged too: Y becomes 4 and X keeps 9 from the initializer.
        Assert.Equal((9, 4), (record.point.X, record.point.Y));
    }

    [Fact]
    public void Empty_text_changes_nothing_and_missing_object_or_text_fail()
    {
        var record = new Record { a = 3 };
        Json.FromJsonOverwrite("", record);
        Assert.Equal(3, record.a);
        // A missing object gives a JsonException, whereas a null text gives an
        // ArgumentNullException.
        Assert.Equal("obj is null.", Assert.Throws<JsonException>(() => Json.FromJsonOverwrite("{}", null)).Message);
        Assert.Throws<ArgumentNullException>(() => Json.FromJsonOverwrite(null!, record));
    }

    [Fact]
    public void Unconvertible_scalars_give_the_empty_value_in_place()
    {
        var record = new Record { a = 3, text = "x" };
        // 5000000000 does not fit an int and true is no text here, so the members drop to 0 and
        // null without an error, and the old values are lost. Json.ToObject throws for the same
        // number.
        Json.FromJsonOverwrite("{\"a\":5000000000,\"text\":true}", record);
        Assert.Equal(0, record.a);
        Assert.Null(record.text);
    }

    [Fact]
    public void Errors_in_place_name_the_member()
    {
        var record = new Record();
        Assert.Equal("Can't assign null to an instance of type System.Byte,PropertyName:small",
            Assert.Throws<JsonException>(() => Json.FromJsonOverwrite("{\"small\":null}", record)).Message);
        Assert.Equal("Type System.Int32 can't act as an array,PropertyName:a",
            Assert.Throws<JsonException>(() => Json.FromJsonOverwrite("{\"a\":[1]}", record)).Message);
        // A key repeated within the JSON fails.
        Assert.Throws<ArgumentException>(() => Json.FromJsonOverwrite("{\"map\":{\"1\":\"x\",\"1\":\"y\"}}", record));
    }

    [Fact]
    public void Members_with_marked_private_setters_are_overwritten()
    {
        var record = new Record();
        // The unknown member zz is skipped with its nested content.
        Json.FromJsonOverwrite("{\"SaveOrder\":12,\"zz\":[1,{\"a\":2}]}", record);
        Assert.Equal(12, record.SaveOrder);
    }

    /// <summary>
    /// Several members start with values other than their type's default, which tells an untouched
    /// member from one that was reset.
    /// </summary>
    public class Record
    {
        public int a;
        public int b = 2;
        public byte small;
        public string? text;
        public Child child = new();
        public List<int> list = [1];
        public Dictionary<int, string> map = new();
        public Point point = new() { X = 9, Y = 9 };

        [JosnSerialized] public long SaveOrder { get; private set; }
    }

    public class Child
    {
        public int a;
        public int b = 2;
    }

    public struct Point
    {
        public int X;
        public int Y;
    }
}
