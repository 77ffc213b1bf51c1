using System.Globalization;
using System.Text;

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
        var rest = text;
        if (rest[0] == '-')
        {
            signed = 1;
            rest = rest[1..];
        }
        rest = TakeUnitLetters(rest);

        var pieces = rest.Split('.');
        var whole = pieces[0];
        if (whole.Length > 0)
        {
            while (whole.Length > MaxWholeDigits)
            {
                whole = whole[..^3];
                unit++;
            }
            integerValue = ulong.Parse(whole, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        if (pieces.Length > 1 && pieces[1].Length > 0 && pieces[1].Trim('0').Length > 0)
        {
            var fraction = pieces[1].Length > 9 ? pieces[1][..9] : pieces[1].PadRight(9, '0');
            decimalValue = ulong.Parse(fraction, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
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
        var rest = unit % 26;
        var letters = new string('Z', unit / 26);
        return rest == 0 ? letters : letters + (char)('A' + rest - 1);
    }

    public string GetUnitString() => GetUnitString(unit);

    /// <summary>The display text: whole part, at most two truncated fraction digits without trailing zeros, the unit letters.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        if (signed == 1) text.Append('-');
        text.Append(integerValue.ToString(CultureInfo.InvariantCulture));
        var hundredths = decimalValue / 10000000;
        if (hundredths > 0)
        {
            var digits = hundredths.ToString("D2", CultureInfo.InvariantCulture).TrimEnd('0');
            text.Append('.').Append(digits);
        }
        return text.Append(GetUnitString()).ToString();
    }

    /// <summary>Like <see cref="ToString"/> but with every fraction digit down to billionths.</summary>
    public string ToLongString()
    {
        var text = new StringBuilder();
        if (signed == 1) text.Append('-');
        text.Append(integerValue.ToString(CultureInfo.InvariantCulture));
        if (decimalValue != 0) text.Append('.').Append(decimalValue.ToString("D9", CultureInfo.InvariantCulture).TrimEnd('0'));
        return text.Append(GetUnitString()).ToString();
    }

    /// <summary>Adds every capital letter after the first character to <see cref="unit"/> and returns the text without them.</summary>
    private string TakeUnitLetters(string text)
    {
        StringBuilder? kept = null;
        for (var i = text.Length - 1; i >= 1; i--)
        {
            var c = text[i];
            if (c is < 'A' or > 'Z') continue;
            unit += c - 'A' + 1;
            kept ??= new StringBuilder(text);
            kept.Remove(i, 1);
        }
        return kept?.ToString() ?? text;
    }
}
