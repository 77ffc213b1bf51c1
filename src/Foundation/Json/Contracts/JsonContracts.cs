/*
 * Picks a contract class for a type, creates it by reflection and caches it for all later callers.
 * JsonContractOf keeps the result in a static field per type, so typed code comes here once, while
 * values known only at run time look up the cache each time.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>The contract of each type, chosen and built once and kept for the run.</summary>
internal static class JsonContracts
{
    private static readonly ConcurrentDictionary<Type, JsonContract> ByType = new();

    /// <summary>
    /// Threads that miss together may each build a contract, but GetOrAdd keeps one and gives that
    /// one to all of them.
    /// </summary>
    public static JsonContract For(Type type) => ByType.TryGetValue(type, out var found) ? found : ByType.GetOrAdd(type, Create(type));

    private static JsonContract Create(Type type)
    {
        var kind = Choose(type);
        return (JsonContract)Activator.CreateInstance(kind)!;
    }

    /// <summary>
    /// The order matters: the exact types come first because int, long, double, float and bool
    /// would also pass the IsPrimitive test and get the general ScalarContract.
    /// </summary>
    private static Type Choose(Type type)
    {
        if (type == typeof(JsonNode)) return typeof(NodeContract);
        if (type == typeof(int)) return typeof(Int32Contract);
        if (type == typeof(long)) return typeof(Int64Contract);
        if (type == typeof(double)) return typeof(DoubleContract);
        if (type == typeof(float)) return typeof(SingleContract);
        if (type == typeof(bool)) return typeof(BooleanContract);
        if (type == typeof(string)) return typeof(StringContract);
        if (Nullable.GetUnderlyingType(type) is { } underlying) return typeof(NullableContract<>).MakeGenericType(underlying);
        if (type.IsEnum)
        {
            // EnumContract reinterprets the value as an int, so enumerations of another width must
            // not reach it.
            return Enum.GetUnderlyingType(type) == typeof(int)
                ? typeof(EnumContract<>).MakeGenericType(type)
                : typeof(ScalarContract<>).MakeGenericType(type);
        }
        if (type.IsPrimitive || type == typeof(decimal) || type == typeof(DateTime))
        {
            return typeof(ScalarContract<>).MakeGenericType(type);
        }
        // Only one-dimensional, zero-based arrays match; int[,] goes on to the record contract.
        if (type.IsSZArray) return typeof(ArrayContract<>).MakeGenericType(type.GetElementType()!);
        // Compares the exact generic definition, so a class derived from List<T> is not matched
        // here, nor is IList<T>.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return typeof(ListContract<>).MakeGenericType(type.GetGenericArguments());
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            return typeof(DictionaryContract<,>).MakeGenericType(type.GetGenericArguments());
        }
        return typeof(RecordContract<>).MakeGenericType(type);
    }

    /// <summary>True for the collection types that are read only from JSON arrays.</summary>
    public static bool IsList(Type type) => typeof(IList).IsAssignableFrom(type);
}
