using System.Text.Json;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>
/// Reads the localization keys the templates and scenes of a content folder name: label keys, tutorial tip keys,
/// unlock descriptions, status label keys and the splash's loading tips.
/// </summary>
public static class TemplateTextKeys
{
    /// <summary>The folder whose presence means the content copy holds its templates (a tables-only copy has none).</summary>
    public const string TemplateFolder = "Templates";

    private static readonly HashSet<string> KeyFields = new(StringComparer.Ordinal) { "languageKey", "tipKey", "unlockDesc" };

    /// <summary>The keys, in file and line order; null when the folder holds no templates.</summary>
    public static IReadOnlyList<TemplateTextKey>? Read(string? root)
    {
        if (!TemplateDocuments.Present(root)) return null;
        var found = new List<TemplateTextKey>();
        foreach (var (relative, lines, element) in TemplateDocuments.Read(root!))
        {
            var keys = new List<(string Field, string Key)>();
            Walk(element, keys);
            var at = 0;
            foreach (var (field, key) in keys)
            {
                var line = LineOf(lines, JsonSerializer.Serialize(key), ref at);
                found.Add(new TemplateTextKey(relative, line, field, key));
            }
        }
        return found;
    }

    private static void Walk(JsonElement element, List<(string Field, string Key)> keys)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) Walk(item, keys);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            if (KeyFields.Contains(property.Name) && value.ValueKind == JsonValueKind.String) Add(keys, property.Name, value.GetString());
            else if (property.Name == "textKeys" && value.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in value.EnumerateArray()) if (item.ValueKind == JsonValueKind.String) Add(keys, property.Name, item.GetString());
            }
            else if (property.Name == "loadingTips" && value.ValueKind == JsonValueKind.Array)
            {
                foreach (var tip in value.EnumerateArray())
                {
                    if (tip.ValueKind == JsonValueKind.Object && tip.TryGetProperty("text", out var key) && key.ValueKind == JsonValueKind.String) Add(keys, "loadingTips.text", key.GetString());
                }
            }
            else Walk(value, keys);
        }
    }

    private static void Add(List<(string Field, string Key)> keys, string field, string? key)
    {
        if (!string.IsNullOrEmpty(key)) keys.Add((field, key));
    }

    /// <summary>The 1-based line at or after the last match that holds the quoted key (the search moves on, so repeated keys get their own lines).</summary>
    private static int LineOf(string[] lines, string quoted, ref int at)
    {
        for (var i = at; i < lines.Length; i++)
        {
            if (!lines[i].Contains(quoted, StringComparison.Ordinal)) continue;
            at = i;
            return i + 1;
        }
        for (var i = 0; i < lines.Length; i++) if (lines[i].Contains(quoted, StringComparison.Ordinal)) return i + 1;
        return 1;
    }
}
