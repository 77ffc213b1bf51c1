using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// The other scalar types (small and unsigned integers, decimals, characters, dates, enumerations over other
/// integers): read by the general conversion, written by a registered exporter when there is one, else in the
/// built-in exporters' forms straight from the typed value, so a write makes nothing.
/// </summary>
internal sealed class ScalarContract<T> : JsonContract<T>
{
    private static readonly TypeCode Code = Type.GetTypeCode(typeof(T).IsEnum ? Enum.GetUnderlyingType(typeof(T)) : typeof(T));

    public override void Write(T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (Json.HasCustomExporters && Json.TryExport(value!, typeof(T), writer))
        {
            return;
        }
        if (typeof(T).IsEnum)
        {
            WriteEnum(ref value, writer);
            return;
        }
        if (!TryWriteBuiltIn(ref value, writer))
        {
            // A primitive with no exporter has no members to write.
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
    }

    /// <summary>The forms of the built-in exporters: numbers as numbers, a character and a date as text.</summary>
    private static bool TryWriteBuiltIn(ref T value, Utf8JsonWriter writer)
    {
        switch (Code)
        {
            case TypeCode.Byte:
                writer.WriteNumberValue(Unsafe.As<T, byte>(ref value));
                return true;
            case TypeCode.SByte:
                writer.WriteNumberValue(Unsafe.As<T, sbyte>(ref value));
                return true;
            case TypeCode.Int16:
                writer.WriteNumberValue(Unsafe.As<T, short>(ref value));
                return true;
            case TypeCode.UInt16:
                writer.WriteNumberValue(Unsafe.As<T, ushort>(ref value));
                return true;
            case TypeCode.UInt32:
                writer.WriteNumberValue((ulong)Unsafe.As<T, uint>(ref value));
                return true;
            case TypeCode.UInt64:
                writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value));
                return true;
            case TypeCode.Decimal:
                writer.WriteNumberValue(Unsafe.As<T, decimal>(ref value));
                return true;
            case TypeCode.Char:
                writer.WriteStringValue(new ReadOnlySpan<char>(in Unsafe.As<T, char>(ref value)));
                return true;
            case TypeCode.DateTime:
                Span<char> text = stackalloc char[64];
                Unsafe.As<T, DateTime>(ref value).TryFormat(text, out var length, default, DateTimeFormatInfo.InvariantInfo);
                writer.WriteStringValue(text[..length]);
                return true;
            default:
                return false;
        }
    }

    /// <summary>An enumeration as its number: 64-bit ones as unsigned (a negative one as its two's complement), smaller ones as integers.</summary>
    private static void WriteEnum(ref T value, Utf8JsonWriter writer)
    {
        switch (Code)
        {
            case TypeCode.Int64:
                writer.WriteNumberValue(unchecked((ulong)Unsafe.As<T, long>(ref value)));
                break;
            case TypeCode.UInt64:
                writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value));
                break;
            case TypeCode.UInt32:
                writer.WriteNumberValue((ulong)Unsafe.As<T, uint>(ref value));
                break;
            case TypeCode.Byte:
                writer.WriteNumberValue(Unsafe.As<T, byte>(ref value));
                break;
            case TypeCode.SByte:
                writer.WriteNumberValue(Unsafe.As<T, sbyte>(ref value));
                break;
            case TypeCode.Int16:
                writer.WriteNumberValue(Unsafe.As<T, short>(ref value));
                break;
            case TypeCode.UInt16:
                writer.WriteNumberValue(Unsafe.As<T, ushort>(ref value));
                break;
            default:
                writer.WriteNumberValue(Unsafe.As<T, int>(ref value));
                break;
        }
    }
}
