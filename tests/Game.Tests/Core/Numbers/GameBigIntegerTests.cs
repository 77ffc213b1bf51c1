/*
 * Pins the arithmetic, rounding, comparison, conversion and JSON form of GameBigInteger by its
 * exact stored fields. Cases maps a readable name to a deferred computation and the fields it must
 * give; CaseNames passes the names to the theory, which looks the case up again and runs it. The
 * remaining tests cover what fields alone do not show: errors, ordering, object identity and
 * stored text. N and Parts build the operands.
 */
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Numbers;

/// <summary>
/// A number is (integer + billionths / 10^9) x 1000^unit, negative when the sign is 1, so (1,
/// 234000000, 1, 0) is 1.234 x 1000 = 1234. The fraction's nine digits set the precision: at unit 3
/// a plain 1 is exactly the last billionth and is kept, while at unit 4 it is a thousand times too
/// small and is lost. Likewise 1 at unit 1 divided by 3 is first 0.333333333 at unit 1, then
/// 333.333333 at unit 0, with zeros in the last three places.
/// </summary>
public sealed class GameBigIntegerTests
{
    /// <summary>Named cases: the computed number and its expected fields (integer, billionths, unit, sign).</summary>
    private static readonly Dictionary<string, (Func<GameBigInteger> Act, (ulong, ulong, int, int) Fields)> Cases = new()
    {
        ["999 + 1 carries into unit 1"] = (() => N(999) + N(1), (1, 0, 1, 0)),
        ["10^12 + 1 drops the far smaller operand"] = (() => Parts(1, 0, 4) + N(1), (1, 0, 4, 0)),
        ["10^9 + 1 keeps the one in the fraction"] = (() => Parts(1, 0, 3) + N(1), (1, 1, 3, 0)),
        ["5 - 5 is the normal zero"] = (() => N(5) - N(5), (0, 0, 0, 0)),
        ["3 - 5 is -2"] = (() => N(3) - N(5), (2, 0, 0, 1)),
        ["0 - 0 is the normal zero"] = (() => GameBigInteger.ZERO - GameBigInteger.ZERO, (0, 0, 0, 0)),
        ["negating zero gives the normal zero"] = (() => -GameBigInteger.ZERO, (0, 0, 0, 0)),
        ["0.5 x 0.5"] = (() => new GameBigInteger(0.5) * new GameBigInteger(0.5), (0, 250000000, 0, 0)),
        ["999 x 999 is 998.001 at unit 1"] = (() => N(999) * N(999), (998, 1000000, 1, 0)),
        ["a product too small to hold is the normal zero"] = (() => Parts(0, 1, 0, 1) * Parts(0, 1, 0, 0), (0, 0, 0, 0)),
        ["1 / 3"] = (() => N(1) / N(3), (0, 333333333, 0, 0)),
        ["1 at unit 1 / 3 comes down to unit 0"] = (() => Parts(1, 0, 1) / N(3), (333, 333333000, 0, 0)),
        ["a divisor far more units above gives zero"] = (() => N(999) / Parts(1, 0, 12), (0, 0, 0, 0)),
        ["-1 / 10^12 is the normal zero"] = (() => N(-1) / Parts(1, 0, 4), (0, 0, 0, 0)),
        ["Round(2.5)"] = (() => GameBigInteger.Round(new GameBigInteger(2.5)), (3, 0, 0, 0)),
        ["Round(2.499)"] = (() => GameBigInteger.Round(new GameBigInteger("2.499")), (2, 0, 0, 0)),
        ["Round(1 at unit 3) is unchanged"] = (() => GameBigInteger.Round(Parts(1, 0, 3)), (1, 0, 3, 0)),
        ["Ceiling(1.2)"] = (() => GameBigInteger.Ceiling(new GameBigInteger("1.2")), (2, 0, 0, 0)),
        ["Ceiling(3)"] = (() => GameBigInteger.Ceiling(N(3)), (3, 0, 0, 0)),
        ["Ceiling(-0.5) is zero"] = (() => GameBigInteger.Ceiling(new GameBigInteger("-0.5")), (0, 0, 0, 0)),
        ["Floor(-1.5) moves toward zero"] = (() => GameBigInteger.Floor(new GameBigInteger("-1.5")), (1, 0, 0, 1)),
        ["Floor(-0.5) is the normal zero"] = (() => GameBigInteger.Floor(new GameBigInteger("-0.5")), (0, 0, 0, 0)),
        ["Floor at unit 2 drops only the digits below one"] = (() => GameBigInteger.Floor(new GameBigInteger("1.2345678B")), (1, 234567000, 2, 0)),
        ["parts 1234 at unit 0 normalise to 1.234 at unit 1"] = (() => Parts(1234, 0, 0), (1, 234000000, 1, 0)),
        ["a negative real too small to hold is the normal zero"] = (() => new GameBigInteger(-1e-12), (0, 0, 0, 0)),
        ["a float keeps single precision"] = (() => new GameBigInteger(-2.5f), (2, 500000000, 0, 1)),
        ["a decimal"] = (() => new GameBigInteger(1234.5m), (1, 234500000, 1, 0)),
        ["parts of zero are never negative"] = (() => Parts(0, 0, 2, 1), (0, 0, 0, 0)),
        ["Lerp halfway"] = (() => GameBigInteger.Lerp(N(10), N(20), 0.5f), (15, 0, 0, 0)),
        ["Lerp clamps t"] = (() => GameBigInteger.Lerp(N(10), N(20), 3f), (20, 0, 0, 0)),
        ["null counts as zero in Add"] = (() => GameBigInteger.Add(null, N(4)), (4, 0, 0, 0)),
    };

    /// <summary>
    /// The names come straight from the dictionary, so a new entry in Cases is run without being
    /// listed elsewhere.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Arithmetic_and_rounding(string name)
    {
        var (act, expected) = Cases[name];
        // The computation runs here and not while Cases is built, so one that throws fails its own
        // case and not the whole class.
        var r = act();
        Assert.Equal(expected, (r.integerValue, r.decimalValue, r.unit, r.signed));
    }

    [Fact]
    public void Dividing_by_zero_or_null_throws()
    {
        // The message is compared word for word, so rewording it in the number class breaks this
        // test.
        Assert.Equal("除数不能为0", Assert.Throws<DivideByZeroException>(() => N(2) / N(0)).Message);
        // A null divisor counts as zero, as null does in Add, and so fails in the same way.
        Assert.Throws<DivideByZeroException>(() => GameBigInteger.Divide(N(2), null));
    }

    /// <summary>
    /// The null row compares equal to 0. Between two negatives the larger magnitude is the smaller
    /// number, so -2 against -1 gives -1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(-1, 0, -1)]
    [InlineData(-2, -1, -1)]
    [InlineData(7, 7, 0)]
    public void Compare_orders_by_sign_then_magnitude(int? left, int right, int expected) =>
        Assert.Equal(expected, GameBigInteger.Compare(left is { } l ? N(l) : null, N(right)));

    [Fact]
    public void Compare_weighs_the_unit_before_the_mantissa_and_zero_results_never_sort_below_zero()
    {
        // 1 at unit 1 is 1000 and beats 999, though its integer field is far smaller.
        Assert.Equal(1, GameBigInteger.Compare(Parts(1, 0, 1), N(999)));
        // The fraction is cut off and leaves nothing. If the sign stayed set on that zero, it
        // would sort below zero and this would fail.
        Assert.True(GameBigInteger.Floor(new GameBigInteger("-0.5")) >= 0);
        Assert.True(N(5) - N(5) == GameBigInteger.ZERO);
        Assert.True(N(2) < 2.5 && 3f > N(2) && N(4) != N(5));
    }

    [Fact]
    public void Conversions()
    {
        Assert.Equal(1500f, Parts(1, 500000000, 1).ToFloat());
        Assert.Equal(1234, Parts(1, 234000000, 1).ToInt());
        // The fraction is cut toward zero, so -7.9 gives -7 and not -8.
        Assert.Equal(-7, new GameBigInteger(-7.9).ToInt());
        // Unit 20 stands for 10^60, far beyond an int, and the conversion stops at the largest int
        // instead of wrapping round.
        Assert.Equal(int.MaxValue, Parts(1, 0, 20).ToInt());
    }

    [Fact]
    public void Operations_return_new_objects_and_keep_their_operands()
    {
        var a = N(3);
        var b = N(4);
        var sum = a + b;

        Assert.NotSame(a, sum);
        Assert.Equal(3, a.ToInt());
        // ZERO gives a new object at each read. These numbers can be written in place, so a shared
        // zero could be changed by one caller for the others.
        Assert.NotSame(GameBigInteger.ZERO, GameBigInteger.ZERO);
        // Unlike the operators, Clamp hands back the very object it was given when the value is in
        // range, so writing to the result in place would change a as well.
        Assert.Same(a, GameBigInteger.Clamp(a, N(0), N(10)));
        Assert.False(a.Equals(null));
        // Equals wants another GameBigInteger: a boxed int of the same value is not equal, while a
        // number built from a double is.
        Assert.False(a.Equals(3));
        Assert.True(a.Equals(new GameBigInteger(3.0)));
    }

    [Fact]
    public void Stored_form_is_the_four_fields_read_back_as_written()
    {
        // Field names and their order are both part of the expected text, so renaming or
        // reordering the fields changes the stored form and fails here.
        Assert.Equal("""{"integerValue":1,"decimalValue":500000000,"unit":1,"signed":1}""", Json.ToJson(new GameBigInteger("-1.5A")));

        // Reading does not normalise: 1234 stays at unit 0 until the first arithmetic. Adding 0 is
        // enough to turn it into 1.234 at unit 1, shown as 1.23A.
        var read = Json.ToObject<GameBigInteger>("""{"integerValue":1234,"decimalValue":0,"unit":0,"signed":0}""")!;
        Assert.Equal((1234ul, 0), (read.integerValue, read.unit));
        Assert.Equal("1.23A", (read + 0).ToString());
    }

    private static GameBigInteger N(int value) => new(value);

    /// <summary>
    /// Goes through the constructor that normalises, so Parts(1234, 0, 0) already holds 1.234 at
    /// unit 1. Fields that must stay as written need an object initialiser or JSON instead.
    /// </summary>
    private static GameBigInteger Parts(ulong whole, ulong billionths, int unit, int signed = 0) => new(whole, billionths, unit, signed);
}
