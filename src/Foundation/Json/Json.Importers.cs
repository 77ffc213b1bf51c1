using System.Collections.Concurrent;
using System.Globalization;

namespace Dunmoor.Foundation.Json;

// Importers: conversions from the reader's value types to member types. Out-of-range values fail with OverflowException.
public static partial class Json
{
    /// <summary>Registers a conversion from JSON values of type <typeparamref name="TJson"/> to <typeparamref name="TValue"/>, replacing an earlier one for the pair.</summary>
    public static void RegisterImporter<TJson, TValue>(ImporterFunc<TJson, TValue> importer)
    {
        ArgumentNullException.ThrowIfNull(importer);
        ImporterFunc wrapped = input => importer((TJson)input);
        custom_importers_table.GetOrAdd(typeof(TJson), _ => new ConcurrentDictionary<Type, ImporterFunc>())[typeof(TValue)] = wrapped;
        HasCustomImporters = true;
    }

    /// <summary>Removes every importer registered through <see cref="RegisterImporter{TJson,TValue}"/>; the built-in ones stay.</summary>
    public static void UnregisterImporters()
    {
        custom_importers_table.Clear();
        HasCustomImporters = false;
    }

    private static void RegisterBaseImporters()
    {
        var invariant = CultureInfo.InvariantCulture;
        Base<int, byte>(v => Convert.ToByte(v));
        Base<int, ulong>(v => Convert.ToUInt64(v));
        Base<int, sbyte>(v => Convert.ToSByte(v));
        Base<int, short>(v => Convert.ToInt16(v));
        Base<int, ushort>(v => Convert.ToUInt16(v));
        Base<int, uint>(v => Convert.ToUInt32(v));
        Base<float, int>(v => Convert.ToInt32(v));
        Base<int, float>(v => v);
        Base<double, int>(v => Convert.ToInt32(v));
        Base<int, double>(v => v);
        Base<double, decimal>(v => Convert.ToDecimal(v));
        Base<double, float>(v => (float)v);
        Base<long, uint>(v => Convert.ToUInt32(v));
        Base<int, long>(v => v);
        Base<int, string>(v => v.ToString(invariant));
        Base<long, string>(v => v.ToString(invariant));
        Base<short, string>(v => v.ToString(invariant));
        Base<decimal, string>(v => v.ToString(invariant));
        Base<double, string>(v => v.ToString(invariant));
        Base<float, string>(v => v.ToString(invariant));
        Base<string, char>(v => Convert.ToChar(v, invariant));
        Base<string, DateTime>(v => DateTime.Parse(v, datetime_format));
        Base<int, bool>(v => v != 0);
        // The writer puts unsigned 64-bit numbers and decimals as plain whole numbers when they have no fraction;
        // these read them back.
        Base<long, ulong>(v => Convert.ToUInt64(v));
        Base<int, decimal>(v => v);
        Base<long, decimal>(v => v);
    }

    private static void Base<TJson, TValue>(Func<TJson, TValue> convert)
    {
        if (!base_importers_table.TryGetValue(typeof(TJson), out var inner))
        {
            inner = new Dictionary<Type, ImporterFunc>();
            base_importers_table[typeof(TJson)] = inner;
        }
        inner[typeof(TValue)] = input => convert((TJson)input);
    }
}
