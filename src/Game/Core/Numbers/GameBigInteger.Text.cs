using System.Globalization;

namespace Dunmoor.Game.Core.Numbers;

/// <summary>
/// The text form: a mantissa followed by unit letters, A to Z standing for the units 1 to 26 and adding
/// up ("1.5A" is 1500, "1AA" and "1B" are both one million, "1ZA" is 1 at unit 27).
/// </summary>
public sealed partial class GameBigInteger
{
    private const int MaxWholeDigits = 12;

    /// <summary>
    /// Reads a text such as "-2.5B": an optional '-', the digits, an optional fraction after '.', and unit
    /// letters anywhere after the first character. Null or empty gives zero.
    /// </summary>
    /// <exception cref="FormatException">A whole part or fraction is not made of decimal digits.</exception>
    public GameBigInteger(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var rest = text.AsSpan();
        if (rest[0] == '-')
        {
            signed = 1;
            rest = rest[1..];
        }
        var letterUnits = 0L;
        var digits = TakeUnitLetters(rest, ref letterUnits);

        var dot = digits.IndexOf('.');
        var whole = dot < 0 ? digits.AsSpan() : digits.AsSpan(0, dot);
        var fraction = dot < 0 ? ReadOnlySpan<char>.Empty : digits.AsSpan(dot + 1);
        if (fraction.IndexOf('.') >= 0) fraction = fraction[..fraction.IndexOf('.')];
        var wholeUnits = 0L;
        if (whole.Length > 0)
        {
            // Every three digits past twelve are one unit more; they must be digits, but only the first twelve are kept.
            if (whole.Length > MaxWholeDigits)
            {
                var dropped = (whole.Length - MaxWholeDigits + 2) / 3;
                if (whole[^(dropped * 3)..].ContainsAnyExceptInRange('0', '9')) throw new FormatException("The whole part is not made of decimal digits.");
                wholeUnits = dropped;
                whole = whole[..^(dropped * 3)];
            }
            integerValue = ulong.Parse(whole, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        if (fraction.Length > 0 && fraction.ContainsAnyExcept('0'))
        {
            var kept = fraction.Length > 9 ? fraction[..9] : fraction;
            decimalValue = ulong.Parse(kept, NumberStyles.Integer, CultureInfo.InvariantCulture) * Pow10(9 - kept.Length);
        }
        unit = (int)Math.Min(letterUnits + wholeUnits, int.MaxValue);
        CarrySave();
    }

    /// <summary>The CSV reader's hook for a big-number column; the last three arguments are not used.</summary>
    public static GameBigInteger Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) => new(value);

    /// <summary>The CSV reader's hook for a column of big numbers separated by ';' (an empty piece is zero).</summary>
    public static GameBigInteger[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var pieces = value.Split(';');
        var result = new GameBigInteger[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = new GameBigInteger(pieces[i]);
        return result;
    }

    /// <summary>The letters of <paramref name="unit"/>: as many 'Z' as 26 goes into it, then the letter of the rest.</summary>
    public static string GetUnitString(int unit)
    {
        if (unit <= 0) return string.Empty;
        return string.Create(UnitLetterCount(unit), unit, static (span, u) => WriteUnitLetters(span, u));
    }

    public string GetUnitString() => GetUnitString(unit);

    /// <summary>The display text: whole part, at most two truncated fraction digits without trailing zeros, the unit letters.</summary>
    public override string ToString()
    {
        var (fraction, fractionDigits) = ShortFraction();
        return Text(fraction, fractionDigits);
    }

    /// <summary>
    /// Writes the text of <see cref="ToString"/> into <paramref name="destination"/> without making it (a counter's
    /// frame); false, with nothing written, when it does not fit.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        var (fraction, fractionDigits) = ShortFraction();
        var length = TextLength(fractionDigits);
        if (length > destination.Length)
        {
            written = 0;
            return false;
        }
        WriteText(destination[..length], this, fraction, fractionDigits);
        written = length;
        return true;
    }

    /// <summary>The hundredths shown, truncated and without a trailing zero, and how many digits they take.</summary>
    private (ulong Fraction, int Digits) ShortFraction()
    {
        var hundredths = decimalValue / 10000000;
        if (hundredths == 0) return (0, 0);
        return hundredths % 10 == 0 ? (hundredths / 10, 1) : (hundredths, 2);
    }

    /// <summary>Like <see cref="ToString"/> but with every fraction digit down to billionths.</summary>
    public string ToLongString()
    {
        var fraction = decimalValue;
        var fractionDigits = decimalValue == 0 ? 0 : 9;
        while (fractionDigits > 0 && fraction % 10 == 0)
        {
            fraction /= 10;
            fractionDigits--;
        }
        return Text(fraction, fractionDigits);
    }

    /// <summary>The text of sign, whole part, the given fraction digits and the unit letters, made at its exact length.</summary>
    private string Text(ulong fraction, int fractionDigits) =>
        string.Create(TextLength(fractionDigits), (this, fraction, fractionDigits), static (span, s) => WriteText(span, s.Item1, s.fraction, s.fractionDigits));

    private int TextLength(int fractionDigits)
    {
        var length = signed == 1 ? 1 : 0;
        return length + DigitCount(integerValue) + (fractionDigits > 0 ? fractionDigits + 1 : 0) + (unit > 0 ? UnitLetterCount(unit) : 0);
    }

    /// <summary>Writes the text into a span of exactly <see cref="TextLength"/> characters.</summary>
    private static void WriteText(Span<char> span, GameBigInteger number, ulong fraction, int fractionDigits)
    {
        var at = 0;
        if (number.signed == 1) span[at++] = '-';
        number.integerValue.TryFormat(span[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        if (fractionDigits > 0)
        {
            span[at++] = '.';
            for (var i = at + fractionDigits - 1; i >= at; i--)
            {
                span[i] = (char)('0' + fraction % 10);
                fraction /= 10;
            }
            at += fractionDigits;
        }
        if (number.unit > 0) WriteUnitLetters(span[at..], number.unit);
    }

    private static int UnitLetterCount(int unit) => unit / 26 + (unit % 26 == 0 ? 0 : 1);

    private static void WriteUnitLetters(Span<char> span, int unit)
    {
        var zs = unit / 26;
        span[..zs].Fill('Z');
        if (unit % 26 != 0) span[zs] = (char)('A' + unit % 26 - 1);
    }

    private static int DigitCount(ulong value)
    {
        var count = 1;
        while (value >= 10)
        {
            value /= 10;
            count++;
        }
        return count;
    }

    private static ulong Pow10(int exponent)
    {
        ulong result = 1;
        for (var i = 0; i < exponent; i++) result *= 10;
        return result;
    }

    /// <summary>
    /// Sums the units of every capital letter after the first character into <paramref name="units"/> (in 64 bits,
    /// so no length of text can wrap it) and returns the text without them.
    /// </summary>
    private static string TakeUnitLetters(ReadOnlySpan<char> text, ref long units)
    {
        var letters = 0;
        for (var i = 1; i < text.Length; i++)
        {
            var c = text[i];
            if (c is < 'A' or > 'Z') continue;
            units += c - 'A' + 1;
            letters++;
        }
        if (letters == 0) return text.ToString();
        var kept = new char[text.Length - letters];
        var at = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (i >= 1 && c is >= 'A' and <= 'Z') continue;
            kept[at++] = c;
        }
        return new string(kept);
    }
}
