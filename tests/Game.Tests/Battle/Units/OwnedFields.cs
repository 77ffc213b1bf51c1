using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Units;

/// <summary>
/// Every field of two units and of the objects they own, compared deeply: the units' references to themselves
/// correspond, objects both refer to (the battle, the data, the team, table rows) must be the same object, lists and
/// dictionaries are compared by their entries (not their capacity), and two distinct objects from outside the game's
/// assembly are a difference.
/// </summary>
public static class OwnedFields
{
    /// <summary>The paths at which <paramref name="a"/> and <paramref name="b"/> differ, with both values.</summary>
    public static List<string> Differences(BattleUnit a, BattleUnit b)
    {
        var differences = new List<string>();
        CompareFields(a, b, a, b, "unit", differences, new HashSet<(object, object)>(ReferencePairs.Instance));
        return differences;
    }

    private static void Compare(object? a, object? b, object rootA, object rootB, string path, List<string> differences, HashSet<(object, object)> seen)
    {
        if (a == null || b == null)
        {
            if (a != null || b != null) differences.Add($"{path}: {a ?? "null"} against {b ?? "null"}");
            return;
        }
        if (ReferenceEquals(a, rootA) && ReferenceEquals(b, rootB)) return;
        if (ReferenceEquals(a, b)) return;
        var type = a.GetType();
        if (type != b.GetType())
        {
            differences.Add($"{path}: {type.Name} against {b.GetType().Name}");
            return;
        }
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal || a is Vector2 || a is Vector3)
        {
            if (!a.Equals(b)) differences.Add($"{path}: {a} against {b}");
            return;
        }
        if (!type.IsValueType && !seen.Add((a, b))) return;
        if (a is IDictionary da)
        {
            var db = (IDictionary)b;
            if (da.Count != db.Count) differences.Add($"{path}: {da.Count} entries against {db.Count}");
            foreach (DictionaryEntry entry in da)
            {
                if (!db.Contains(entry.Key)) differences.Add($"{path}[{entry.Key}]: missing");
                else Compare(entry.Value, db[entry.Key], rootA, rootB, $"{path}[{entry.Key}]", differences, seen);
            }
            return;
        }
        if (a is IList la)
        {
            var lb = (IList)b;
            if (la.Count != lb.Count) differences.Add($"{path}: {la.Count} items against {lb.Count}");
            for (var i = 0; i < Math.Min(la.Count, lb.Count); i++) Compare(la[i], lb[i], rootA, rootB, $"{path}[{i}]", differences, seen);
            return;
        }
        if (type.Assembly != typeof(BattleUnit).Assembly && !type.IsValueType)
        {
            differences.Add($"{path}: two {type.Name} objects");
            return;
        }
        CompareFields(a, b, rootA, rootB, path, differences, seen);
    }

    private static void CompareFields(object a, object b, object rootA, object rootB, string path, List<string> differences, HashSet<(object, object)> seen)
    {
        for (var t = a.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Compare(field.GetValue(a), field.GetValue(b), rootA, rootB, $"{path}.{field.Name}", differences, seen);
            }
        }
    }

    private sealed class ReferencePairs : IEqualityComparer<(object, object)>
    {
        public static readonly ReferencePairs Instance = new();

        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
