using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>
/// Reads the localizable labels (the label types that carry a localization key) of every template and scene of a
/// content folder, with the text and key each is authored with.
/// </summary>
public static class TemplateLabels
{
    /// <summary>The label components that show the text of their own key.</summary>
    public static readonly IReadOnlySet<string> KeyedTypes = new HashSet<string>(StringComparer.Ordinal) { "GameRichText", "GameText" };

    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The labels, in file and document order; null when the folder holds no templates.</summary>
    public static IReadOnlyList<TemplateLabel>? Read(string? root)
    {
        if (!TemplateDocuments.Present(root)) return null;
        var found = new List<TemplateLabel>();
        foreach (var (relative, lines, element) in TemplateDocuments.Read(root!))
        {
            var labels = new List<(string Path, string Type, string Text, string Key)>();
            Walk(element, null, labels);
            var at = 0;
            foreach (var label in labels) found.Add(new TemplateLabel(relative, LineOf(lines, label.Text, ref at), label.Path, label.Type, label.Text, label.Key));
        }
        return found;
    }

    /// <summary>Walks an object tree; <paramref name="path"/> is the path of the enclosing object (null above the root).</summary>
    private static void Walk(JsonElement element, string? path, List<(string Path, string Type, string Text, string Key)> labels)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) Walk(item, path, labels);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var here = path;
        if (element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && element.TryGetProperty("components", out _))
            here = path == null ? string.Empty : path.Length == 0 ? name.GetString()! : path + "/" + name.GetString();
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == "components" && property.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var component in property.Value.EnumerateArray()) AddLabel(component, here ?? string.Empty, labels);
            }
            Walk(property.Value, here, labels);
        }
    }

    private static void AddLabel(JsonElement component, string path, List<(string Path, string Type, string Text, string Key)> labels)
    {
        if (component.ValueKind != JsonValueKind.Object) return;
        if (!component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String || !KeyedTypes.Contains(type.GetString()!)) return;
        var text = component.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : string.Empty;
        var key = component.TryGetProperty("languageKey", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : string.Empty;
        labels.Add((path, type.GetString()!, text, key));
    }

    /// <summary>The 1-based line at or after the last match that holds the text as a "text" value, written with or without escaped non-ASCII characters.</summary>
    private static int LineOf(string[] lines, string text, ref int at)
    {
        string[] forms = ["\"text\": " + JsonSerializer.Serialize(text, Relaxed), "\"text\": " + AsciiEscaped(JsonSerializer.Serialize(text, Relaxed))];
        for (var i = at; i < lines.Length; i++)
        {
            if (!lines[i].Contains(forms[0], StringComparison.Ordinal) && !lines[i].Contains(forms[1], StringComparison.Ordinal)) continue;
            at = i + 1;
            return i + 1;
        }
        return Math.Max(at, 1);
    }

    private static string AsciiEscaped(string json)
    {
        var builder = new StringBuilder(json.Length);
        foreach (var c in json)
        {
            if (c < 128) builder.Append(c);
            else builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }
}
