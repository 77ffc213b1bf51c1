using System.Reflection;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>The CSV column names of a row class, named as the CSV reader names them, and the enumerations its columns hold.</summary>
public static class RowColumns
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static HashSet<string> Names(Type rowType)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in ColumnMembers(rowType)) names.Add(ColumnName(member));
        return names;
    }

    /// <summary>
    /// Per column, the names its cells may hold in any ':' or ';' field: the values of every enumeration its type holds
    /// (directly, as element or type argument, or as a field of a structured cell), and "true"/"false" for booleans.
    /// Columns without any are left out.
    /// </summary>
    public static Dictionary<string, HashSet<string>> EnumNames(Type rowType)
    {
        var columns = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var member in ColumnMembers(rowType))
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            Collect(MemberType(member), names, new HashSet<Type>());
            if (names.Count > 0) columns[ColumnName(member)] = names;
        }
        return columns;
    }

    /// <summary>The columns whose cells are enumeration names themselves (one, or several separated by ';').</summary>
    public static HashSet<string> PlainEnumColumns(Type rowType)
    {
        var columns = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in ColumnMembers(rowType))
        {
            var type = MemberType(member);
            type = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
            if ((Nullable.GetUnderlyingType(type) ?? type).IsEnum) columns.Add(ColumnName(member));
        }
        return columns;
    }

    private static string ColumnName(MemberInfo member)
    {
        var column = member.GetCustomAttribute<CsvColumnAttribute>(inherit: true)!;
        return (string.IsNullOrEmpty(column.Name) ? member.Name.ToLower("_") : column.Name).ToLower("_");
    }

    private static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    private static void Collect(Type type, HashSet<string> names, HashSet<Type> seen)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        if (!seen.Add(inner)) return;
        if (inner.IsEnum) names.UnionWith(Enum.GetNames(inner));
        else if (inner == typeof(bool)) names.UnionWith(["true", "false"]);
        else if (inner.IsArray) Collect(inner.GetElementType()!, names, seen);
        else if (inner.IsGenericType) foreach (var argument in inner.GetGenericArguments()) Collect(argument, names, seen);
        if (!inner.IsClass || inner == typeof(string) || inner.Namespace?.StartsWith("Dunmoor.", StringComparison.Ordinal) != true) return;
        foreach (var field in inner.GetFields(BindingFlags.Public | BindingFlags.Instance)) Collect(field.FieldType, names, seen);
    }

    private static IEnumerable<MemberInfo> ColumnMembers(Type rowType)
    {
        for (var type = rowType; type != null; type = type.BaseType)
        {
            foreach (var member in type.GetFields(Members | BindingFlags.DeclaredOnly).Cast<MemberInfo>().Concat(type.GetProperties(Members | BindingFlags.DeclaredOnly)))
            {
                if (member.GetCustomAttribute<CsvColumnAttribute>(inherit: true) != null) yield return member;
            }
        }
    }
}
