using System.Globalization;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// The text form of doubles in our JSON: the shortest invariant text that reads back to the same value,
/// with ".0" added when it has neither "." nor "E", so that it reads back as a double and not an integer.
/// </summary>
internal static class JsonNumberText
{
    public static string Double(double number)
    {
        Span<char> text = stackalloc char[40];
        return new string(Format(number, text));
    }

    /// <summary>Writes a double; NaN and infinities have no JSON form and fail instead of corrupting the text.</summary>
    public static void WriteDouble(Utf8JsonWriter writer, double number)
    {
        if (!double.IsFinite(number))
        {
            throw new JsonException("Can't write the number " + number.ToString(CultureInfo.InvariantCulture) + " as JSON");
        }
        Span<char> text = stackalloc char[40];
        writer.WriteRawValue(Format(number, text), skipInputValidation: true);
    }

    private static ReadOnlySpan<char> Format(double number, Span<char> text)
    {
        number.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (double.IsFinite(number) && text[..length].IndexOfAny('.', 'E') < 0)
        {
            text[length++] = '.';
            text[length++] = '0';
        }
        return text[..length];
    }
}
