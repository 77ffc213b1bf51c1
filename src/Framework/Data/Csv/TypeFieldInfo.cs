using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// One member taking part in a CSV column map: its column, its rules and the conversion route chosen for it
/// once per map (a Parse or Parses function, a declared converter, or the standard text conversion).
/// </summary>
internal sealed class TypeFieldInfo : IComparable<TypeFieldInfo>
{
    public int index = CsvColumnAttribute.mc_DefaultFieldIndex;
    public string name = string.Empty;
    public bool canBeNull = true;
    public NumberStyles inputNumberStyle = NumberStyles.Any;
    public string outputFormat = string.Empty;
    public bool hasColumnAttribute;
    public readonly MemberInfo memberInfo;
    public readonly Type fieldType;
    public TypeConverter? typeConverter;
    public MethodInfo? parseMethod;
    public ICSVConvert? parseICSVConvert;
    public int charLength;

    public TypeFieldInfo(MemberInfo memberInfo, Type fieldType)
    {
        this.memberInfo = memberInfo;
        this.fieldType = fieldType;
    }

    /// <summary>True for the growable list type, whose continuation cells are appended.</summary>
    public bool IsList => IsListType(fieldType);

    public static bool IsListType(Type type) => type.IsGenericType && type.Name.StartsWith("List", StringComparison.Ordinal);

    public object? GetValue(object row) => memberInfo switch
    {
        FieldInfo field => field.GetValue(row),
        PropertyInfo property => property.GetValue(row),
        _ => null,
    };

    public void SetValue(object row, object? value)
    {
        if (memberInfo is FieldInfo field) field.SetValue(row, value);
        else ((PropertyInfo)memberInfo).SetValue(row, value);
    }

    public int CompareTo(TypeFieldInfo? other) => other is null ? 1 : index.CompareTo(other.index);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Index: {0}, Name: {1}", index, name);
}
