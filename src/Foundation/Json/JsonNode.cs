using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// One node of a JSON document tree: an object (named children in insertion order), an array,
/// a number, a text or a truth value. A freshly made node has no kind; it takes one when it is
/// given a value, a named child or an array element. A JSON null is represented by an absent (null) child.
/// </summary>
public sealed class JsonNode
{
    private List<string>? names;
    private Dictionary<string, JsonNode?>? members;
    private List<JsonNode?>? items;
    private object? value;

    public JsonNode()
    {
    }

    public JsonNode(int value) => Set(value);

    public JsonNode(long value) => Set(value);

    public JsonNode(double value) => Set(value);

    public JsonNode(string value) => Set(value);

    public JsonNode(bool value) => Set(value);

    public JsonNodeKind Kind { get; private set; }

    public bool IsObject => Kind == JsonNodeKind.Object;

    public bool IsArray => Kind == JsonNodeKind.Array;

    public bool IsString => Kind == JsonNodeKind.String;

    /// <summary>True for a 32-bit whole number.</summary>
    public bool IsInt => Kind == JsonNodeKind.Int;

    /// <summary>True for a whole number that needs 64 bits.</summary>
    public bool IsLong => Kind == JsonNodeKind.Long;

    public bool IsDouble => Kind == JsonNodeKind.Double;

    public bool IsBoolean => Kind == JsonNodeKind.Boolean;

    /// <summary>Number of named children of an object or elements of an array; 0 for anything else.</summary>
    public int Count => Kind switch
    {
        JsonNodeKind.Object => names!.Count,
        JsonNodeKind.Array => items!.Count,
        _ => 0,
    };

    /// <summary>Names of an object's children in insertion order (empty for anything else).</summary>
    public IReadOnlyList<string> Keys => names ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Elements of an array, or the children of an object in insertion order.</summary>
    public IReadOnlyList<JsonNode?> Values => Kind == JsonNodeKind.Object
        ? names!.Select(n => members![n]).ToList()
        : items ?? (IReadOnlyList<JsonNode?>)Array.Empty<JsonNode?>();

    /// <summary>
    /// The named child of an object; null when absent or when the JSON held null.
    /// Setting makes the node an object; setting an existing name replaces the child in its place.
    /// </summary>
    public JsonNode? this[string name]
    {
        get => members != null && members.TryGetValue(name, out var child) ? child : null;
        set
        {
            ArgumentNullException.ThrowIfNull(name);
            SetObject();
            if (!members!.ContainsKey(name))
            {
                names!.Add(name);
            }
            members[name] = value;
        }
    }

    /// <summary>The element of an array at <paramref name="index"/>.</summary>
    public JsonNode? this[int index]
    {
        get => RequireArray()[index];
        set => RequireArray()[index] = value;
    }

    public static implicit operator JsonNode(int value) => new(value);

    public static implicit operator JsonNode(long value) => new(value);

    public static implicit operator JsonNode(double value) => new(value);

    public static implicit operator JsonNode(bool value) => new(value);

    public static implicit operator JsonNode?(string? value) => value == null ? null : new JsonNode(value);

    public static explicit operator int(JsonNode node) => node.Kind switch
    {
        JsonNodeKind.Int => (int)node.value!,
        JsonNodeKind.Long => checked((int)(long)node.value!),
        JsonNodeKind.Double => Convert.ToInt32((double)node.value!),
        _ => throw node.WrongKind("an integer"),
    };

    public static explicit operator long(JsonNode node) => node.Kind switch
    {
        JsonNodeKind.Int => (int)node.value!,
        JsonNodeKind.Long => (long)node.value!,
        JsonNodeKind.Double => Convert.ToInt64((double)node.value!),
        _ => throw node.WrongKind("an integer"),
    };

    public static explicit operator double(JsonNode node) => node.Kind switch
    {
        JsonNodeKind.Int => (int)node.value!,
        JsonNodeKind.Long => (long)node.value!,
        JsonNodeKind.Double => (double)node.value!,
        _ => throw node.WrongKind("a number"),
    };

    public static explicit operator bool(JsonNode node) =>
        node.Kind == JsonNodeKind.Boolean ? (bool)node.value! : throw node.WrongKind("a truth value");

    public static explicit operator string(JsonNode node) =>
        node.Kind == JsonNodeKind.String ? (string)node.value! : throw node.WrongKind("a text");

    /// <summary>True when an object node has a child of that name (its value may be null).</summary>
    public bool ContainsKey(string name) => members != null && members.ContainsKey(name);

    /// <summary>Appends an element; makes the node an array.</summary>
    public void Add(JsonNode? item)
    {
        SetArray();
        items!.Add(item);
    }

    /// <summary>Removes a named child of an object; returns whether it was there.</summary>
    public bool Remove(string name)
    {
        if (members == null || !members.Remove(name))
        {
            return false;
        }
        names!.Remove(name);
        return true;
    }

    /// <summary>Makes the node an object; an object stays as it is.</summary>
    public void SetObject()
    {
        if (Kind == JsonNodeKind.Object)
        {
            return;
        }
        Reset(JsonNodeKind.Object);
        names = new List<string>();
        members = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
    }

    /// <summary>Makes the node an array; an array stays as it is.</summary>
    public void SetArray()
    {
        if (Kind == JsonNodeKind.Array)
        {
            return;
        }
        Reset(JsonNodeKind.Array);
        items = new List<JsonNode?>();
    }

    public void Set(int number) => SetScalar(JsonNodeKind.Int, number);

    public void Set(long number) => SetScalar(JsonNodeKind.Long, number);

    public void Set(double number) => SetScalar(JsonNodeKind.Double, number);

    public void Set(bool truth) => SetScalar(JsonNodeKind.Boolean, truth);

    public void Set(string text) => SetScalar(JsonNodeKind.String, text ?? throw new ArgumentNullException(nameof(text)));

    /// <summary>
    /// A text's own text, a number's invariant text, "True" or "False" for a truth value,
    /// the JSON text of an object or array, and an empty text for a node without kind.
    /// </summary>
    public override string ToString() => Kind switch
    {
        JsonNodeKind.String => (string)value!,
        JsonNodeKind.Int or JsonNodeKind.Long => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        JsonNodeKind.Double => JsonNumberText.Double((double)value!),
        JsonNodeKind.Boolean => (bool)value! ? "True" : "False",
        JsonNodeKind.None => string.Empty,
        _ => ToJson(),
    };

    /// <summary>The node's compact JSON text; a node without kind writes null.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonWriterSettings.Options))
        {
            WriteTo(writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the node through a writer.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        switch (Kind)
        {
            case JsonNodeKind.Object:
                writer.WriteStartObject();
                foreach (var name in names!)
                {
                    writer.WritePropertyName(name);
                    WriteChild(members![name], writer);
                }
                writer.WriteEndObject();
                break;
            case JsonNodeKind.Array:
                writer.WriteStartArray();
                foreach (var item in items!)
                {
                    WriteChild(item, writer);
                }
                writer.WriteEndArray();
                break;
            case JsonNodeKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case JsonNodeKind.Long:
                writer.WriteNumberValue((long)value!);
                break;
            case JsonNodeKind.Double:
                JsonNumberText.WriteDouble(writer, (double)value!);
                break;
            case JsonNodeKind.String:
                writer.WriteStringValue((string)value!);
                break;
            case JsonNodeKind.Boolean:
                writer.WriteBooleanValue((bool)value!);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }

    private static void WriteChild(JsonNode? child, Utf8JsonWriter writer)
    {
        if (child == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            child.WriteTo(writer);
        }
    }

    private void SetScalar(JsonNodeKind kind, object scalar)
    {
        Reset(kind);
        value = scalar;
    }

    private void Reset(JsonNodeKind kind)
    {
        names = null;
        members = null;
        items = null;
        value = null;
        Kind = kind;
    }

    private List<JsonNode?> RequireArray() =>
        items ?? throw new InvalidOperationException("The JSON node is not an array.");

    private InvalidOperationException WrongKind(string wanted) =>
        new("The JSON node holds " + Kind + ", not " + wanted + ".");
}
