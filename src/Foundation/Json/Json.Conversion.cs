using System.Globalization;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

// Scalar conversion, the null rule and dictionary-key conversion shared by both readers.
public static partial class Json
{
    /// <summary>
    /// Converts a scalar JSON value to <paramref name="target"/>: unchanged when the target accepts it, then by a custom
    /// and a base importer, then as an enumeration number, then by an implicit conversion. False when nothing applies.
    /// A nullable target converts to its underlying type.
    /// </summary>
    internal static bool TryConvertScalar(object value, Type target, out object? result)
    {
        var jsonType = value.GetType();
        var type = Nullable.GetUnderlyingType(target) ?? target;
        if (type.IsAssignableFrom(jsonType))
        {
            result = value;
            return true;
        }
        if (FindImporter(jsonType, type) is { } importer)
        {
            result = importer(value);
            return true;
        }
        if (type.IsEnum)
        {
            result = ToEnum(type, value);
            return true;
        }
        if (GetConvOp(type, jsonType) is { } op)
        {
            result = op.Invoke(null, [value]);
            return true;
        }
        result = null;
        return false;
    }

    internal static JsonException CannotAssign(object value, Type target) =>
        new(string.Format(CultureInfo.InvariantCulture, "Can't assign value '{0}' (type {1}) to type {2}",
            value, value.GetType().FullName, target.FullName));

    /// <summary>A JSON object met where <paramref name="target"/> cannot take one: a scalar, a text or a collection.</summary>
    internal static JsonException CannotActAsObject(Type target, string? propertyName) =>
        new(propertyName == null
            ? "Type " + target.FullName + " can't act as an object"
            : "Type " + target.FullName + " can't act as an object,PropertyName:" + propertyName);

    /// <summary>A JSON array met where <paramref name="target"/> is neither an array nor a list.</summary>
    internal static JsonException CannotActAsArray(Type target, bool inPlace, string? propertyName) =>
        new(inPlace
            ? "Type " + target.FullName + " can't act as an array,PropertyName:" + propertyName
            : "Type " + target.FullName + " can't act as an array - ");

    private static ImporterFunc? FindImporter(Type jsonType, Type target)
    {
        if (custom_importers_table.TryGetValue(jsonType, out var custom) && custom.TryGetValue(target, out var found))
        {
            return found;
        }
        return base_importers_table.TryGetValue(jsonType, out var builtIn) && builtIn.TryGetValue(target, out found)
            ? found
            : null;
    }

    private static object ToEnum(Type type, object value) => value switch
    {
        int i => Enum.ToObject(type, i),
        long l => Enum.ToObject(type, l),
        ulong u => Enum.ToObject(type, u),
        bool b => Enum.ToObject(type, b ? 1 : 0),
        _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
            "The value '{0}' (type {1}) is not a number of the enumeration {2}", value, value.GetType().FullName, type.FullName)),
    };

    /// <summary>
    /// What a JSON null gives for <paramref name="type"/>: null for reference and nullable types, zero for the
    /// numeric types, false for bool, null (the zero date) for date and time; other types fail.
    /// <paramref name="propertyName"/> is named in the message of the in-place reading only.
    /// </summary>
    internal static object? NullFor(Type type, string? propertyName)
    {
        if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null || type == typeof(DateTime))
        {
            return null;
        }
        // An enumeration's type code is that of its underlying number, yet it cannot take null.
        switch (type.IsEnum ? TypeCode.Object : Type.GetTypeCode(type))
        {
            case TypeCode.Int32: return 0;
            case TypeCode.Int16: return (short)0;
            case TypeCode.Int64: return 0L;
            case TypeCode.Decimal: return 0m;
            case TypeCode.Double: return 0d;
            case TypeCode.Single: return 0f;
            case TypeCode.UInt32: return 0u;
            case TypeCode.UInt16: return (ushort)0;
            case TypeCode.UInt64: return 0ul;
            case TypeCode.Boolean: return false;
        }
        throw new JsonException(propertyName == null
            ? "Can't assign null to an instance of type " + type.FullName
            : "Can't assign null to an instance of type " + type.FullName + ",PropertyName:" + propertyName);
    }

    /// <summary>Converts a dictionary key text to the key type.</summary>
    internal static object CustomConvert(Type type, string value)
    {
        if (type.IsAssignableFrom(typeof(string)))
        {
            return value;
        }
        if (FindImporter(typeof(string), type) is { } importer)
        {
            return importer(value) ?? throw new FormatException("The key '" + value + "' gives no " + type.FullName);
        }
        if (type.IsEnum)
        {
            // Keys are written by name; numbers are accepted too.
            return Enum.Parse(type, value, ignoreCase: false);
        }
        if (GetConvOp(type, typeof(string)) is { } op)
        {
            return op.Invoke(null, [value]) ?? throw new FormatException("The key '" + value + "' gives no " + type.FullName);
        }
        return Convert.ChangeType(value, type, CultureInfo.CurrentCulture);
    }
}
