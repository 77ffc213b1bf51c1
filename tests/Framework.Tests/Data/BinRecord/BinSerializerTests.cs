/*
 * Checks the binary record format from both sides: the exact bytes BinSerializer writes and the
 * objects it rebuilds from them. A faulty class contract raises BinContractException, and a value
 * or member type the format cannot hold raises BinWriteException. Input that is cut off or names
 * an unknown index raises nothing: reading stops, the members already read are kept and an error
 * is logged. Filled and AssertSame work as a pair, one supplying a record with its indexed members
 * set and the other comparing a copy with it.
 */
using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Tests.Data.BinRecord;

public class BinSerializerTests
{
    /// <summary>
    /// The first byte counts the bytes that follow, and each digit after the highest has its top
    /// bit set: 300 is 2 * 128 + 44, giving 02, then 02 and AC (44 + 128). A negative number puts a
    /// zero byte before the digits of its magnitude, so -5 takes two bytes, 00 05. The 63 bits of
    /// long.MaxValue fill nine digits exactly.
    /// </summary>
    [Theory]
    [InlineData(0L, new byte[] { 0x01, 0x00 })]
    [InlineData(5L, new byte[] { 0x01, 0x05 })]
    [InlineData(127L, new byte[] { 0x01, 0x7F })]
    [InlineData(128L, new byte[] { 0x02, 0x01, 0x80 })]
    [InlineData(300L, new byte[] { 0x02, 0x02, 0xAC })]
    [InlineData(-5L, new byte[] { 0x02, 0x00, 0x05 })]
    [InlineData(-300L, new byte[] { 0x03, 0x00, 0x02, 0xAC })]
    [InlineData(long.MaxValue, new byte[] { 0x09, 0x7F, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF })]
    public void Numbers_are_base_128_digits_highest_first(long value, byte[] encoding)
    {
        var bytes = BinSerializer.Serialize(new OneLong { Value = value });

        // The leading 0 is the index of OneLong.Value.
        Assert.Equal([0, .. encoding], bytes);
        Assert.Equal(value, BinSerializer.Deserialize<OneLong>(bytes).Value);
    }

    [Fact]
    public void Every_member_kind_round_trips()
    {
        var original = Filled();

        var copy = BinSerializer.Deserialize<AllKinds>(BinSerializer.Serialize(original));

        AssertSame(original, copy);
        Assert.Equal(42, copy.NotAMember);
    }

    [Fact]
    public void Overwriting_fills_an_existing_object_in_place()
    {
        // Text, Nested and Level start with values unlike those in the source, so the checks below
        // can tell kept values from replaced ones.
        var nested = new Child { Value = 1, Name = "kept object" };
        var target = new AllKinds { Text = "old text", Nested = nested, Level = 3 };
        var source = Filled();
        // A null text leaves the target's text alone when the bytes are read over it.
        source.Text = null;

        using (EngineLog.Capture()) BinSerializer.Overwrite(target, BinSerializer.Serialize(source));

        Assert.Equal("old text", target.Text);
        // The nested record is filled through the existing reference, so other holders of that
        // Child see the new values.
        Assert.Same(nested, target.Nested);
        Assert.Equal(source.Nested!.Value, nested.Value);
        // Text is the one member meant to differ, so the source takes the kept value before the
        // full comparison.
        source.Text = "old text";
        AssertSame(source, target);
    }

    [Fact]
    public void Scaled_and_empty_values_lose_what_the_format_does_not_keep()
    {
        // Floats keep thousandths, doubles ten-thousandths and decimals hundredths. So 1.2345
        // becomes 1.235, 0.00004 is less than half a step and becomes 0, and -2.345 becomes -2.34.
        // The 1234 extra ticks are about 0.12 ms, below the millisecond the time keeps.
        var original = new AllKinds
        {
            Float = 1.2345f,
            Double = 0.00004,
            Decimal = -2.345m,
            Text = "",
            Time = new DateTime(2024, 5, 6, 7, 8, 9, 10, DateTimeKind.Utc).AddTicks(1234),
            Empty = new EmptyChild(),
        };

        var bytes = BinSerializer.Serialize(original);
        var copy = BinSerializer.Deserialize<AllKinds>(bytes);

        Assert.Equal(1.235f, copy.Float);
        Assert.Equal(0, copy.Double);
        Assert.Equal(-2.34m, copy.Decimal);
        Assert.Null(copy.Text);
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, 10), copy.Time);
        // DateTime equality compares ticks and ignores Kind, so the loss of Utc needs its own
        // check.
        Assert.Equal(DateTimeKind.Unspecified, copy.Time.Kind);
        // Empty is index 19 followed directly by 0xFF, since it has no members to write. Level is
        // index 20, one byte long, with digit 0, which shows that a zero number is still written.
        Assert.Equal(new byte[] { 19, 0xFF, 20, 1, 0 }, bytes[^5..]);
    }

    [Fact]
    public void A_duplicate_member_index_fails_naming_the_class_every_time()
    {
        const string message = "Attribute id 3 is duplicated in class DuplicateIndex";
        Assert.Equal(message, Assert.Throws<BinContractException>(() => BinSerializer.Serialize(new DuplicateIndex())).Message);
        // These bytes are well formed (index 3, length 1, digit 1), so the failure comes from the
        // class and not from the data.
        Assert.Equal(message, Assert.Throws<BinContractException>(() => BinSerializer.Deserialize<DuplicateIndex>([3, 1, 1])).Message);
        // The first call's failure must not leave a half-built contract that a later call would
        // accept.
        Assert.Equal(message, Assert.Throws<BinContractException>(() => BinSerializer.Serialize(new DuplicateIndex())).Message);
    }

    [Fact]
    public void Members_held_as_numbers_or_bits_write_what_the_numbers_would_and_read_back_exactly()
    {
        var exact = 0.1234567f;
        // 7 and 3 are not declared in Colour, so values without a name must survive too. In the
        // scaled form Exact would come back as 0.123.
        var held = new HeldForms { Colour = (Colour)7, Wide = Wide.Far, Colours = [Colour.Red, (Colour)3], Exact = exact };
        var byHand = new HeldFormsByHand { Colour = 7, Wide = 5_000_000_000, Colours = [0, 3], Exact = BitConverter.SingleToInt32Bits(exact) };

        var bytes = BinSerializer.Serialize(held);
        Assert.Equal(BinSerializer.Serialize(byHand), bytes);

        var back = BinSerializer.Deserialize<HeldForms>(bytes);
        Assert.Equal((Colour)7, back.Colour);
        Assert.Equal(Wide.Far, back.Wide);
        Assert.Equal([Colour.Red, (Colour)3], back.Colours);
        // Comparing the bit patterns allows no rounding at all.
        Assert.Equal(BitConverter.SingleToInt32Bits(exact), BitConverter.SingleToInt32Bits(back.Exact));
        Assert.Null(BinSerializer.Deserialize<HeldForms>(BinSerializer.Serialize(new HeldForms())).Colours);
    }

    [Fact]
    public void A_form_that_does_not_fit_the_member_fails_naming_it()
    {
        var error = Assert.Throws<BinContractException>(() => BinSerializer.Serialize(new NumberOfText()));
        Assert.Contains("NumberOfText.Text", error.Message);
    }

    /// <summary>
    /// Each case pairs a function that builds the record with a part of the expected message.
    /// Building happens inside the test, and only the string keys pass through the theory data. The
    /// sizes sit one past the limit: 32768 copies of 'é' at two UTF-8 bytes each make 65536. The
    /// float 1e20 times 1000 exceeds the 64-bit range of about 9.2e18. The enumeration and signed
    /// byte cases hold only default values, so there it is the declared type that is refused.
    /// </summary>
    private static readonly Dictionary<string, (Func<object> Make, string Reason)> RefusalCases = new()
    {
        ["text over 65535 bytes"] = (() => new Holder<string> { Value = new string('é', 32768) }, "65536 UTF-8 bytes"),
        ["list over 65535 items"] = (() => new Holder<List<int>> { Value = Enumerable.Range(0, 65536).ToList() }, "65536 items"),
        ["array over 65535 items"] = (() => new Holder<byte[]> { Value = new byte[65536] }, "65536 items"),
        ["object member"] = (() => new Holder<object> { Value = 1 }, "Object type is not supported."),
        ["enumeration"] = (() => new Holder<Colour>(), "type Colour is not supported"),
        ["signed byte"] = (() => new Holder<sbyte>(), "type SByte is not supported"),
        ["nullable number"] = (() => new Holder<int?> { Value = 1 }, "is not supported"),
        ["class without contract"] = (() => new Holder<Plain> { Value = new Plain() }, "type Plain is not supported"),
        ["absent list element"] = (() => new Holder<List<string>> { Value = ["a", null!] }, "absent element"),
        ["derived list element"] = (() => new Holder<List<BaseChild>> { Value = [new BaseChild(), new DerivedChild()] }, "DerivedChild where BaseChild is declared"),
        ["derived nested object"] = (() => new Holder<BaseChild> { Value = new DerivedChild() }, "DerivedChild where BaseChild is declared"),
        ["infinite double"] = (() => new Holder<double> { Value = double.PositiveInfinity }, "not finite"),
        ["float beyond the scaled range"] = (() => new Holder<float> { Value = 1e20f }, "outside the 64-bit range"),
        ["smallest long"] = (() => new Holder<long> { Value = long.MinValue }, "-2^63"),
    };

    public static TheoryData<string> Refusals => new(RefusalCases.Keys);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Values_the_format_cannot_hold_are_refused_naming_class_and_member(string name)
    {
        var (make, reason) = RefusalCases[name];
        var value = make();

        var error = Assert.Throws<BinWriteException>(() => BinSerializer.Serialize(value));

        Assert.Contains(reason, error.Message);
        Assert.Equal(value.GetType().Name, error.ClassName);
        Assert.Equal("Value", error.MemberName);
        // The refusal of an object member has a message without this phrase, so there only the
        // error's properties name the class and member.
        if (reason != "Object type is not supported.") Assert.Contains($"\"Value\" of class \"{value.GetType().Name}\"", error.Message);
    }

    [Fact]
    public void The_largest_text_and_collection_still_fit()
    {
        // 'a' is one UTF-8 byte, so this text is exactly 65535 bytes long, the highest length
        // accepted.
        var value = new AllKinds { Text = new string('a', 65535), Words = Enumerable.Repeat("w", 65535).ToList() };

        var copy = BinSerializer.Deserialize<AllKinds>(BinSerializer.Serialize(value));

        Assert.Equal(65535, copy.Text!.Length);
        Assert.Equal(65535, copy.Words!.Count);
    }

    [Fact]
    public void Broken_data_keeps_the_members_read_before_it_and_logs()
    {
        var bytes = BinSerializer.Serialize(new AllKinds { Int = 7, Text = "cut here" });
        using var log = EngineLog.Capture();

        // Level takes up the last three bytes, so dropping six also cuts into the text. A partly
        // read text is discarded, leaving null.
        var cut = BinSerializer.Deserialize<AllKinds>(bytes[..^6]);
        // Value is read as 9, then index 200 matches no member. Its length and digit could be
        // skipped, yet reading stops there, so the later 0, 1, 5 does not replace 9 with 5.
        var unknown = BinSerializer.Deserialize<OneLong>([0, 1, 9, 200, 1, 1, 0, 1, 5]);

        Assert.Equal(7, cut.Int);
        Assert.Null(cut.Text);
        Assert.Equal(9, unknown.Value);
        Assert.Contains(log.Lines, line => line.Kind == LogKind.Error && line.Message.Contains("ends inside"));
        Assert.True(log.Contains("no member with index 200"));
    }

    /// <summary>
    /// The scaled values and the time fit the format's steps exactly, so they compare equal after a
    /// round trip. The empty string in Words does not: it reads back as null.
    /// </summary>
    internal static AllKinds Filled() => new()
    {
        Byte = 200,
        Short = -12345,
        Int = int.MinValue,
        Long = long.MaxValue,
        UShort = ushort.MaxValue,
        UInt = uint.MaxValue,
        ULong = ulong.MaxValue,
        Float = -1.5f,
        Double = 2.25,
        Decimal = 3.45m,
        Bool = true,
        Char = 'ß',
        Time = new DateTime(2025, 12, 31, 23, 59, 58, 999),
        Text = "héllo, wörld",
        Numbers = [1, -2, 300],
        Words = ["a", "", "c"],
        Counts = new Dictionary<string, int> { ["x"] = 1, ["y"] = -1 },
        Nested = new Child { Value = 5, Name = "five" },
        Children = [new Child { Value = 1 }, new Child { Value = 2, Name = "two" }],
        Empty = new EmptyChild(),
        Level = 9,
    };

    /// <summary>
    /// Expects a record made by Filled, since Nested and Children must be present.
    /// </summary>
    private static void AssertSame(AllKinds expected, AllKinds actual)
    {
        Assert.Equal(
            (expected.Byte, expected.Short, expected.Int, expected.Long, expected.UShort, expected.UInt, expected.ULong),
            (actual.Byte, actual.Short, actual.Int, actual.Long, actual.UShort, actual.UInt, actual.ULong));
        Assert.Equal((expected.Float, expected.Double, expected.Decimal), (actual.Float, actual.Double, actual.Decimal));
        Assert.Equal((expected.Bool, expected.Char, expected.Time, expected.Text), (actual.Bool, actual.Char, actual.Time, actual.Text));
        Assert.Equal(expected.Numbers, actual.Numbers);
        // Uses a literal instead of expected.Words because the empty middle word comes back as
        // null.
        Assert.Equal<string?>(["a", null, "c"], actual.Words!);
        Assert.Equal(expected.Counts, actual.Counts);
        Assert.Equal((expected.Nested!.Value, expected.Nested.Name), (actual.Nested!.Value, actual.Nested.Name));
        // Child defines no equality of its own, so its members are compared instead of the
        // references.
        Assert.Equal(expected.Children!.Select(c => (c.Value, c.Name)), actual.Children!.Select(c => (c.Value, c.Name)));
        Assert.NotNull(actual.Empty);
        Assert.Equal(expected.Level, actual.Level);
    }
}
