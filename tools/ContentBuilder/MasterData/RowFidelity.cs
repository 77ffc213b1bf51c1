using System.Collections;
using System.Reflection;

namespace Dunmoor.ContentBuilder.MasterData;

/// <summary>
/// Compares two rows by their public instance fields, deeply: cells by their own public fields, arrays and
/// lists element by element, everything else by value. Delegates (run-time hooks) are not compared.
/// </summary>
public static class RowFidelity
{
    /// <summary>The path of the first member whose values differ ("damage.value.decimalValue"), or null when equal.</summary>
    public static string? FirstDifference(object? expected, object? actual) => Compare(expected, actual, string.Empty, 0);

    private static string? Compare(object? a, object? b, string path, int depth)
    {
        if (a is null || b is null) return a is null && b is null ? null : Name(path);
        var type = a.GetType();
        if (type != b.GetType()) return Name(path);
        if (type.IsPrimitive || type.IsEnum || a is string or decimal) return a.Equals(b) ? null : Name(path);
        if (depth > 16) throw new InvalidOperationException($"Row values nest deeper than 16 levels at {path}.");
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) return Name(path);
            for (var i = 0; i < la.Count; i++)
            {
                if (Compare(la[i], lb[i], $"{path}[{i}]", depth + 1) is { } d) return d;
            }
            return null;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            var member = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (Compare(field.GetValue(a), field.GetValue(b), member, depth + 1) is { } d) return d;
        }
        return null;
    }

    private static string Name(string path) => path.Length == 0 ? "(row)" : path;
}
