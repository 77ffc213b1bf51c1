/*
 * Turns authored JSON values into typed field values by reflection and assigns them to the fields
 * that AuthoredFields finds by name. Both Fill overloads pass each setting to Read, which adds the
 * location to conversion errors and leaves the choice by type to ReadCore. ReadCore calls itself
 * for array and list elements, and goes back through Fill for nested data objects. References are
 * looked up with the findObject delegate, so the objects they name must exist before filling
 * starts. What a first copy reads is stored on the ComponentNode, not here, so it outlives this
 * reader.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>Converts authored JSON values into field values: numbers, texts, enums, vectors, colours, lists, references and assets.</summary>
internal sealed class SettingReader
{
    private readonly string source;
    /// <summary>
    /// Returns null when nothing is at the path; ReadReference turns that into a TemplateException.
    /// </summary>
    private readonly Func<string, SceneObject?> findObject;
    private readonly AssetResolvers assets;

    public SettingReader(string source, Func<string, SceneObject?> findObject, AssetResolvers assets)
    {
        this.source = source;
        this.findObject = findObject;
        this.assets = assets;
    }

    /// <summary>Fills the authored fields of a target from its settings.</summary>
    public void Fill(object target, IEnumerable<KeyValuePair<string, JsonElement>> settings, string where)
    {
        var type = target.GetType();
        foreach (var (key, value) in settings)
        {
            var field = AuthoredFields.Find(type, key)
                ?? throw new TemplateException($"{source}: {where}: {type.Name} has no setting '{key}'.");
            // The location grows with nesting, so a field inside a nested object is reported as,
            // say, Popup/Image.style.width.
            field.SetValue(target, Read(field.FieldType, value, $"{where}.{key}"));
        }
    }

    /// <summary>
    /// Fills a template component's authored fields: the first copy reads its settings and keeps what every copy
    /// shares unchanged; a later copy takes those values and reads only the rest (references, assets, lists, classes).
    /// </summary>
    public void Fill(object target, ComponentNode component, string nodeName)
    {
        var type = target.GetType();
        // Kept values are used only if they were read for this very type; otherwise the settings
        // are read afresh and replace them.
        if (component.Kept is { } kept && kept.Type == type)
        {
            foreach (var s in kept.Settings)
            {
                // References must be read again because findObject searches the current copy's
                // tree; the first copy's value would point into another tree.
                s.Field.SetValue(target, s.IsKept ? s.ValueForCopy() : Read(s.Field.FieldType, s.Json, $"{nodeName}/{component.Type}.{s.Key}"));
            }
            return;
        }
        var where = $"{nodeName}/{component.Type}";
        // One slot per setting, filled in the order the settings are enumerated.
        var read = new KeptSetting[component.Settings.Count];
        var i = 0;
        foreach (var (key, value) in component.Settings)
        {
            var field = AuthoredFields.Find(type, key)
                ?? throw new TemplateException($"{source}: {where}: {type.Name} has no setting '{key}'.");
            var v = Read(field.FieldType, value, $"{where}.{key}");
            field.SetValue(target, v);
            read[i++] = new KeptSetting(field, key, value, v);
        }
        // Stored only once the array is full, so a failed read keeps nothing and another thread
        // never sees a half-filled array. If two threads both read a first copy, the later write
        // wins.
        component.Kept = new KeptComponent(type, read);
    }

    /// <summary>
    /// Entry point for one value. Bad text, a wrong JSON kind or a number out of range becomes a
    /// TemplateException that names the source, the place and the wanted type.
    /// </summary>
    public object? Read(Type type, JsonElement v, string where)
    {
        try
        {
            return ReadCore(type, v, where);
        }
        catch (TemplateException)
        {
            // Already names its place, often deeper than the location known here, so it passes on
            // unchanged.
            throw;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException or JsonException)
        {
            throw new TemplateException($"{source}: {where}: cannot read {v.ValueKind} as {type.Name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The order of the tests matters: a string is tried as text, bool, enum, number and colour
    /// before it is taken for an asset path, and references are tried before plain data objects.
    /// </summary>
    private object? ReadCore(Type type, JsonElement v, string where)
    {
        // JSON null gives a value type its default, such as 0 for int, while an int? field gets
        // null.
        if (v.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) return ReadCore(nullable, v, where);
        if (type == typeof(string))
        {
            // Numbers and booleans keep their spelling in the file, so 1.50 is read as the text
            // "1.50".
            return v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
                _ => throw new TemplateException($"{source}: {where}: a {v.ValueKind} cannot be read as text."),
            };
        }
        if (type == typeof(bool)) return v.ValueKind == JsonValueKind.String ? bool.Parse(v.GetString()!) : v.GetBoolean();
        if (type.IsEnum)
        {
            // Names match in any letter case; a number is converted without checking that the enum
            // defines it.
            return v.ValueKind == JsonValueKind.String
                ? Enum.Parse(type, v.GetString()!, ignoreCase: true)
                : Enum.ToObject(type, v.GetInt64());
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            // Numbers pass through double and are then converted: for an int field 2.5 becomes 2
            // and 3.5 becomes 4 (halves go to the even number), while 300 for a byte overflows and
            // is reported by Read.
            var number = v.ValueKind == JsonValueKind.String ? double.Parse(v.GetString()!, CultureInfo.InvariantCulture) : v.GetDouble();
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        if (type == typeof(Vector2))
        {
            var f = Floats(v, 2, where);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            // Two numbers are enough: [3,4] gives (3,4,0).
            var f = Floats(v, 2, where);
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0);
        }
        if (type == typeof(Vector4))
        {
            var f = Floats(v, 4, where);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            var f = Floats(v, 3, where);
            // Four numbers are the quaternion's own components; three are Euler angles.
            return f.Length >= 4 ? new Quaternion(f[0], f[1], f[2], f[3]) : EulerMath.FromEuler(new Vector3(f[0], f[1], f[2]));
        }
        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                return Color.TryParseHex(v.GetString(), out var c) ? c : throw new TemplateException($"{source}: {where}: '{v.GetString()}' is not a colour.");
            }
            var f = Floats(v, 3, where);
            // Alpha is 1 when only three numbers are given.
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
        }
        if (type == typeof(Rect))
        {
            var f = Floats(v, 4, where);
            return new Rect(f[0], f[1], f[2], f[3]);
        }
        // An interface field counts as a reference only if the value has a "ref" member; otherwise
        // it can still be resolved as an asset below.
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && IsReference(v)))
        {
            return ReadReference(type, v, where);
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // A TemplateException thrown for an element carries its index, but a conversion error
            // caught in Read is reported for the whole field.
            var items = Items(v, where).Select((x, i) => ReadCore(element, x, $"{where}[{i}]")).ToArray();
            // The element type is known only at run time, and an object[] could not be assigned to
            // a field such as int[].
            var array = Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var i = 0;
            foreach (var x in Items(v, where)) list.Add(ReadCore(element, x, $"{where}[{i++}]"));
            return list;
        }
        // Tested before the data object case, so an object with an "asset" member is resolved as
        // an asset and its other members are ignored.
        if (v.ValueKind == JsonValueKind.String || (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out _)))
        {
            var path = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetProperty("asset").GetString()!;
            return assets.Resolve(type, path) ?? throw new TemplateException($"{source}: {where}: asset '{path}' ({type.Name}) not found.");
        }
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !type.IsAbstract)
        {
            // A struct stays boxed in this variable, so Fill changes the same box that is
            // returned.
            var instance = Activator.CreateInstance(type)
                ?? throw new TemplateException($"{source}: {where}: cannot create {type.Name}.");
            Fill(instance, v.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)), where);
            return instance;
        }
        throw new TemplateException($"{source}: {where}: a {v.ValueKind} cannot be read as {type.Name}.");
    }

    private static bool IsReference(JsonElement v) => v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out _);

    private object? ReadReference(Type type, JsonElement v, string where)
    {
        if (!IsReference(v)) throw new TemplateException($"{source}: {where}: a reference is written {{\"ref\": \"path\"}}.");
        var path = v.GetProperty("ref").GetString() ?? string.Empty;
        var target = findObject(path) ?? throw new TemplateException($"{source}: {where}: no object at '{path}'.");
        if (type == typeof(SceneObject)) return target;
        Type wanted = type;
        // "component" picks a more exact type than the field's: a field of type Component can ask
        // for "Image". The component found must still fit the field, which is checked below.
        // SceneObject fields return before this and ignore it.
        if (v.TryGetProperty("component", out var named))
        {
            wanted = ComponentRegistry.Find(named.GetString()!) ?? throw new TemplateException($"{source}: {where}: unknown component type '{named.GetString()}'.");
        }
        var component = target.GetComponent(wanted);
        if (component == null || !type.IsInstanceOfType(component))
        {
            throw new TemplateException($"{source}: {where}: '{path}' has no {wanted.Name}.");
        }
        return component;
    }

    /// <summary>
    /// Not an iterator, so a value of the wrong kind throws at the call and not at the first
    /// element.
    /// </summary>
    private IEnumerable<JsonElement> Items(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new TemplateException($"{source}: {where}: an array is expected.");

    /// <summary>
    /// Accepts an array or an object with x, y, z, w members. Only the minimum is checked; extra
    /// numbers are returned, and callers use the length to choose a form.
    /// </summary>
    private float[] Floats(JsonElement v, int min, string where)
    {
        float[] f;
        if (v.ValueKind == JsonValueKind.Array) f = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        else if (v.ValueKind == JsonValueKind.Object)
        {
            // Stops at the first missing name: {x, y, w} gives two numbers and w is dropped.
            f = new[] { "x", "y", "z", "w" }.TakeWhile(k => v.TryGetProperty(k, out _)).Select(k => v.GetProperty(k).GetSingle()).ToArray();
        }
        else f = [];
        if (f.Length < min) throw new TemplateException($"{source}: {where}: needs at least {min} numbers.");
        return f;
    }
}
