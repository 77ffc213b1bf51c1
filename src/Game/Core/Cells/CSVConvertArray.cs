using System.Collections;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// Splits a cell on <see cref="Format"/> into an array or list column: texts as they are, numbers,
/// booleans and enumeration names converted (a blank number is 0); other element types are logged and left empty.
/// </summary>
public sealed class CSVConvertArray : ICSVConvert
{
    public string Format { get; set; } = ";";

    public object? Convert(string value, Type type)
    {
        var pieces = value.Split(Format);
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : type;
        if (element == typeof(string)) return type.IsArray ? pieces : new List<string>(pieces);
        var converted = pieces.ToArray(element);
        if (type.IsArray) return converted;
        var collection = (IList)Activator.CreateInstance(type)!;
        foreach (var item in converted) collection.Add(item);
        return collection;
    }
}
