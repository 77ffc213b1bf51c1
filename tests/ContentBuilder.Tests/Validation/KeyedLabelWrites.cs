using System.Text.Json;
using System.Text.RegularExpressions;
using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>
/// Finds code that writes plain text (the <c>text</c> property or <c>SetText</c>) into a label that holds a
/// localization key: such a label shows its key's text again when it starts after the write or when the language
/// changes, so code fills keyed labels through the key and format operations. A label is matched to code through the
/// template field that references it and the sources of that field's component class.
/// </summary>
internal static partial class KeyedLabelWrites
{
    /// <summary>One plain write: the template and label path, its key, the component field and the source line.</summary>
    public sealed record Write(string Template, string Label, string Key, string Field, string Source, int Line)
    {
        public override string ToString() => $"{Template} \"{Label}\" ({Key}) written by {Field} at {Source}:{Line}";
    }

    public static IReadOnlyList<Write> Find(string contentRoot, string sourceRoot)
    {
        var classes = Classes(sourceRoot);
        var keyed = (TemplateLabels.Read(contentRoot) ?? []).Where(l => l.Key.Length > 0).GroupBy(l => l.File)
            .ToDictionary(g => g.Key, g => g.GroupBy(l => l.Path).ToDictionary(p => p.Key, p => p.First().Key));
        var found = new List<Write>();
        foreach (var (file, labels) in keyed)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, file)));
            var references = new List<(string Type, string Field, string Path)>();
            References(document.RootElement, references);
            foreach (var (type, field, path) in references)
            {
                if (!labels.TryGetValue(path, out var key)) continue;
                foreach (var (source, text) in classes.GetValueOrDefault(type) ?? [])
                {
                    foreach (Match m in PlainWrite(field).Matches(text))
                        found.Add(new Write(file, path, key, type + "." + field, source, text.AsSpan(0, m.Index).Count('\n') + 1));
                }
            }
        }
        return found;
    }

    /// <summary>Every component field of the tree that references an object by path, with the component's type.</summary>
    private static void References(JsonElement element, List<(string Type, string Field, string Path)> references)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) References(item, references);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        if (element.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) continue;
                foreach (var field in component.EnumerateObject())
                {
                    var values = field.Value.ValueKind == JsonValueKind.Array ? field.Value.EnumerateArray().ToList() : [field.Value];
                    foreach (var value in values)
                    {
                        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var path) && path.ValueKind == JsonValueKind.String)
                            references.Add((type.GetString()!, field.Name, path.GetString()!));
                    }
                }
            }
        }
        foreach (var property in element.EnumerateObject()) References(property.Value, references);
    }

    /// <summary>The source files (relative path, text without line comments) that declare each class, partial parts included.</summary>
    private static Dictionary<string, List<(string File, string Text)>> Classes(string sourceRoot)
    {
        var classes = new Dictionary<string, List<(string File, string Text)>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal)) continue;
            var text = LineComment().Replace(File.ReadAllText(file), string.Empty);
            foreach (Match m in ClassName().Matches(text))
            {
                if (!classes.TryGetValue(m.Groups[1].Value, out var list)) classes[m.Groups[1].Value] = list = new();
                list.Add((Path.GetRelativePath(sourceRoot, file), text));
            }
        }
        return classes;
    }

    private static Regex PlainWrite(string field) => new(@"\b" + Regex.Escape(field) + @"(?:\[[^\]]*\])?\s*\??\.\s*(?:text\s*=(?!=)|SetText\s*\()", RegexOptions.CultureInvariant);

    [GeneratedRegex(@"\bclass\s+(\w+)", RegexOptions.CultureInvariant)]
    private static partial Regex ClassName();

    [GeneratedRegex(@"//[^\n]*", RegexOptions.CultureInvariant)]
    private static partial Regex LineComment();
}
