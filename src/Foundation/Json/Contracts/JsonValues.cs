using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Values of the reader's current token, with the number kinds of <see cref="JsonToken"/>.</summary>
internal static class JsonValues
{
    /// <summary>
    /// The kind of the current number: a number with ".", "e" or "E" is a double; any other is a 32-bit integer
    /// when it fits, else a 64-bit one, else an unsigned 64-bit one, else a double. Numbers beyond the double range fail.
    /// </summary>
    public static JsonToken NumberKind(ref Utf8JsonReader reader, out long whole, out ulong unsigned, out double number)
    {
        whole = 0;
        unsigned = 0;
        number = 0;
        var raw = reader.ValueSpan;
        if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
        {
            if (reader.TryGetInt64(out whole))
            {
                return whole is >= int.MinValue and <= int.MaxValue ? JsonToken.Int : JsonToken.Long;
            }
            if (reader.TryGetUInt64(out unsigned))
            {
                return JsonToken.ULong;
            }
        }
        if (!reader.TryGetDouble(out number) || !double.IsFinite(number))
        {
            throw new JsonException("The JSON number " + Encoding.UTF8.GetString(raw) + " is out of range.");
        }
        return JsonToken.Double;
    }

    /// <summary>The current scalar as the reader's value types: text, int, long, ulong, double or bool.</summary>
    public static object Boxed(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return GetString(ref reader);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Number:
                return NumberKind(ref reader, out var whole, out var unsigned, out var number) switch
                {
                    JsonToken.Int => (object)(int)whole,
                    JsonToken.Long => (object)whole,
                    JsonToken.ULong => (object)unsigned,
                    _ => (object)number,
                };
            default:
                throw new JsonException("Unexpected JSON token " + reader.TokenType + ".");
        }
    }

    /// <summary>The text of a string or property name; escapes that make no valid text (a lone surrogate) fail.</summary>
    public static string GetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("The JSON text holds a string that is not valid text: " + e.Message, e);
        }
    }

    /// <summary>Copies the unescaped text of a string or property name into <paramref name="text"/>; false when it does not fit.</summary>
    public static bool TryCopyString(ref Utf8JsonReader reader, scoped Span<char> text, out int length)
    {
        length = 0;
        if (reader.ValueSpan.Length > text.Length)
        {
            return false;
        }
        try
        {
            length = reader.CopyString(text);
            return true;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("The JSON text holds a string that is not valid text: " + e.Message, e);
        }
    }
}
