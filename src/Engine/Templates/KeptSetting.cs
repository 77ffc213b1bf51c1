using System.Reflection;
using System.Text.Json;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// One authored setting of a template's component as the first copy read it: its field, and for a value that every copy
/// shares unchanged (a text, a number, an enum, a vector, a colour, or an array of them) the value itself, so later
/// copies are filled without reading the JSON again. References, assets, lists and nested classes are read per copy.
/// </summary>
internal sealed class KeptSetting
{
    public KeptSetting(FieldInfo field, string key, JsonElement json, object? value)
    {
        Field = field;
        Key = key;
        Json = json;
        if (IsShared(field.FieldType, json))
        {
            IsKept = true;
            // An array is handed out as a copy, so one copy's changes never reach another.
            Value = value is Array array ? array.Clone() : value;
        }
    }

    public FieldInfo Field { get; }

    public string Key { get; }

    public JsonElement Json { get; }

    /// <summary>The value is kept and given to every copy.</summary>
    public bool IsKept { get; }

    public object? Value { get; }

    /// <summary>The kept value for one more copy: an array copied, anything else as it is.</summary>
    public object? ValueForCopy() => Value is Array array ? array.Clone() : Value;

    private static bool IsShared(Type type, JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (type.IsArray) return type.GetElementType() is { } element && FieldCopier.IsPlainValue(element);
        return FieldCopier.IsPlainValue(type);
    }
}
