/*
 * Checks how GameBigInteger reads text into its fields and writes it back. One table drives
 * parsing, ToString and TryFormat together, so the three are held to the same text, and the other
 * tests cover unit names, malformed input, lists and the long form.
 */
using System.Globalization;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Numbers;

public sealed class GameBigIntegerTextTests
{
    /// <summary>
    /// Unit letters add up, with A as 1 and Z as 26: "1AA" is unit 2 and is shown as 1B, while
    /// "1ZA" is 26 + 1 = 27. Digits past the ninth decimal place are dropped. The shown text cuts
    /// the fraction to two digits without rounding and then drops trailing zeros, so 3.009 is shown
    /// as 3.
    /// </summary>
    [Theory]
    [InlineData("1.5A", 1ul, 500000000ul, 1, 0, "1.5A")]
    [InlineData("2500", 2ul, 500000000ul, 1, 0, "2.5A")]
    [InlineData("1AA", 1ul, 0ul, 2, 0, "1B")]
    [InlineData("-3B", 3ul, 0ul, 2, 1, "-3B")]
    [InlineData("1234567890123", 1ul, 234567890ul, 4, 0, "1.23D")]
    [InlineData("0.1234567891", 0ul, 123456789ul, 0, 0, "0.12")]
    [InlineData("7.", 7ul, 0ul, 0, 0, "7")]
    [InlineData("7.000", 7ul, 0ul, 0, 0, "7")]
    [InlineData(".25", 0ul, 250000000ul, 0, 0, "0.25")]
    [InlineData("3.009", 3ul, 9000000ul, 0, 0, "3")]
    [InlineData("12.005", 12ul, 5000000ul, 0, 0, "12")]
    [InlineData("0.0123", 0ul, 12300000ul, 0, 0, "0.01")]
    [InlineData("1.234567B", 1ul, 234567000ul, 2, 0, "1.23B")]
    [InlineData("1Z", 1ul, 0ul, 26, 0, "1Z")]
    [InlineData("1ZA", 1ul, 0ul, 27, 0, "1ZA")]
    [InlineData("1ZZ", 1ul, 0ul, 52, 0, "1ZZ")]
    [InlineData("", 0ul, 0ul, 0, 0, "0")]
    public void Reads_and_shows(string text, ulong whole, ulong billionths, int unit, int signed, string shown)
    {
        var n = new GameBigInteger(text);
        Assert.Equal((whole, billionths, unit, signed), (n.integerValue, n.decimalValue, n.unit, n.signed));
        Assert.Equal(shown, n.ToString());
        // Written in place, the same text fits a span of its length and not one a character shorter.
        var exact = new char[shown.Length];
        Assert.True(n.TryFormat(exact, out var written));
        Assert.Equal(shown, new string(exact, 0, written));
        Assert.False(n.TryFormat(new char[shown.Length - 1], out _));
    }

    /// <summary>
    /// These units sit on both sides of the points where the name grows by a letter: one letter
    /// reaches 26 and two reach 52.
    /// </summary>
    [Theory]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(52)]
    [InlineData(53)]
    public void Written_units_read_back(int unit)
    {
        var text = "1" + GameBigInteger.GetUnitString(unit);
        Assert.Equal(unit, new GameBigInteger(text).unit);
    }

    /// <summary>
    /// A letter before the digits, a lower-case letter and text without digits are errors, although
    /// the empty text in the table above reads as zero.
    /// </summary>
    [Theory]
    [InlineData("A5")]
    [InlineData("1.5a")]
    [InlineData("x")]
    public void Malformed_text_fails_with_the_integer_readers_error(string text) =>
        Assert.Throws<FormatException>(() => new GameBigInteger(text));

    [Fact]
    public void Parses_splits_at_every_semicolon_keeping_empty_pieces()
    {
        // The final semicolon leaves an empty third piece, which counts as 0 and is not skipped,
        // so positions in the list match those in the text.
        var numbers = GameBigInteger.Parses("1;2.5A;", "G", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal([1, 2500, 0], numbers.Select(n => n.ToInt()));
    }

    [Fact]
    public void The_long_text_keeps_every_fraction_digit()
    {
        // The 5 is in the ninth and last decimal place, which ToString would cut off.
        Assert.Equal("-1.000000005C", new GameBigInteger("-1.000000005C").ToLongString());
        Assert.Equal("7", new GameBigInteger(7).ToLongString());
    }
}
