/*
 * Pins which members of a type the mapper writes and reads, in what order, and what it keeps about
 * a type. Most tests serialize one of the small nested classes and compare the exact text, so
 * declaration order, initial values and accessibility in those classes are part of the
 * expectations. The last tests query the mapper's metadata and conversion operator lookups
 * directly.
 */
namespace Dunmoor.Foundation.Tests.Json;

using System.Collections;
using System.Text.Json;
using Dunmoor.Foundation.Json;

public class JsonMemberRulesTests
{
    [Fact]
    public void Record_writes_settable_properties_then_public_fields()
    {
        // B comes first although a is declared first. The private field and the property without a
        // setter are left out.
        Assert.Equal("{\"B\":\"x\",\"a\":1}", Json.ToJson(new SmallRecord()));
    }

    [Fact]
    public void Own_members_come_before_base_members_properties_before_fields()
    {
        var text = Json.ToJson(new Derived());
        // The values run from 1 to 5 in the expected order, so a misplaced member shows at once; 6
        // and 7 belong to non-public fields and must not appear.
        Assert.Equal("{\"DerivedProp\":1,\"BaseProp\":2,\"Shared\":3,\"derivedField\":4,\"baseField\":5}", text);
    }

    [Fact]
    public void Markers_choose_members_for_writing_and_reading()
    {
        var record = new Marked();
        record.SetHidden(5, 6);
        // A marker brings in a private field or a private setter, but ReadOnlyMarked has no setter
        // and stays out. WriteOnly has no getter, so it is absent here yet can still be read
        // below.
        Assert.Equal("{\"PrivateSetMarked\":0,\"plain\":0,\"hiddenMarked\":5}", Json.ToJson(record));

        var read = Json.ToObject<Marked>(
            "{\"PrivateSetMarked\":1,\"PrivateSet\":2,\"ReadOnlyMarked\":3,\"WriteOnly\":\"w\",\"hiddenMarked\":4,\"hiddenPlain\":5,\"excludedMarked\":6}")!;
        Assert.Equal(1, read.PrivateSetMarked);
        Assert.Equal(0, read.PrivateSet);
        Assert.Equal(0, read.ReadOnlyMarked);
        // WrittenValue is itself excluded, so "w" can only have come through the WriteOnly setter.
        Assert.Equal("w", read.WrittenValue);
        // The marked private field takes 4, while the unmarked one ignores the 5 in the text.
        Assert.Equal((4, 0), read.Hidden);
        Assert.Equal(0, read.excludedMarked);
    }

    [Fact]
    public void Static_members_are_neither_written_nor_read()
    {
        // Set to a value that differs from both the default and the JSON, so either kind of
        // overwrite would be noticed.
        WithStatic.Counter = 9;
        Assert.Equal("{\"value\":0}", Json.ToJson(new WithStatic()));
        Json.ToObject<WithStatic>("{\"Counter\":1,\"value\":2}");
        Assert.Equal(9, WithStatic.Counter);
    }

    [Fact]
    public void Property_and_field_of_one_name_fail_reading_with_the_duplicate_message_but_still_write()
    {
        // Writing tolerates the clash: the derived property gives 1, then the hidden base field
        // gives 2.
        Assert.Equal("{\"count\":1,\"count\":2}", Json.ToJson(new Duplicate()));
        // The second attempt checks that the failure repeats with the same message once the type
        // has been seen. The empty object shows that the type is at fault, not the data.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var error = Assert.Throws<JsonException>(() => Json.ToObject<Duplicate>("{}"));
            Assert.Equal("ArgumentException: An Duplicate->count with the same key already exists in the dictionary.", error.Message);
        }
    }

    [Fact]
    public void Overridden_property_is_mapped_once()
    {
        // The base declaration and its override must count as one member; otherwise Value would be
        // written twice or clash like Duplicate.
        Assert.Equal("{\"Value\":7}", Json.ToJson(new Overriding { Value = 7 }));
        Assert.Equal(8, Json.ToObject<Overriding>("{\"Value\":8}")!.Value);
    }

    [Fact]
    public void Dictionary_metadata_takes_key_and_value_types_or_falls_back_to_nodes()
    {
        var typed = Json.AddObjectMetadata(typeof(Dictionary<int, SmallRecord>));
        Assert.True(typed.IsDictionary);
        Assert.Equal(typeof(int), typed.ElementKeytype);
        Assert.Equal(typeof(SmallRecord), typed.ElementType);

        // Hashtable declares no key or value types, so both fall back to JsonNode.
        var plain = Json.AddObjectMetadata(typeof(Hashtable));
        Assert.True(plain.IsDictionary);
        Assert.Equal(typeof(JsonNode), plain.ElementKeytype);
        Assert.Equal(typeof(JsonNode), plain.ElementType);
    }

    [Fact]
    public void Missing_conversion_operator_is_remembered()
    {
        Assert.Null(Json.GetConvOp(typeof(SmallRecord), typeof(int)));
        // The repeated lookup must give null again, now that the first miss is known.
        Assert.Null(Json.GetConvOp(typeof(SmallRecord), typeof(int)));
        Assert.NotNull(Json.GetConvOp(typeof(JsonNode), typeof(int)));
    }

    public class SmallRecord
    {
        public int a = 1;
#pragma warning disable CS0414
        private int hidden = 2;
#pragma warning restore CS0414

        public string B { get; set; } = "x";

        public int ReadOnly => hidden;
    }

    /// <summary>
    /// Holds one member of each accessibility, so Derived's text shows which inherited ones count.
    /// </summary>
    public class Base
    {
        public int baseField = 5;
        protected int protectedField = 6;
#pragma warning disable CS0414
        private int privateBase = 7;
#pragma warning restore CS0414

        public int BaseProp { get; set; } = 2;

        public int Shared { get; set; } = 3;

        public int PrivateBaseProp => privateBase;
    }

    public class Derived : Base
    {
        public int derivedField = 4;

        public int DerivedProp { get; set; } = 1;
    }

    public class Marked
    {
        public int plain;
        [JosnNonSerialized] public int excludedMarked;
        [JosnSerialized] private int hiddenMarked;
        private int hiddenPlain;

        [JosnSerialized] public int PrivateSetMarked { get; private set; }

        public int PrivateSet { get; private set; }

        [JosnSerialized] public int ReadOnlyMarked => 0;

        public string? WriteOnly { set => WrittenValue = value; }

        [JosnNonSerialized] public string? WrittenValue { get; set; }

        /// <summary>
        /// Lets the test see the private fields; without a setter or a marker it is not mapped
        /// itself.
        /// </summary>
        public (int, int) Hidden => (hiddenMarked, hiddenPlain);

        public void SetHidden(int marked, int plain) => (hiddenMarked, hiddenPlain) = (marked, plain);
    }

    public class WithStatic
    {
        public static int Counter;
        public int value;
    }

    public class DuplicateBase
    {
        public int count = 2;
    }

    public class Duplicate : DuplicateBase
    {
        /// <summary>
        /// Hides the base field under the same name, which gives the mapper two members called
        /// count.
        /// </summary>
        public new int count { get; set; } = 1;
    }

    public class VirtualBase
    {
        public virtual int Value { get; set; }
    }

    public class Overriding : VirtualBase
    {
        public override int Value { get; set; }
    }
}
