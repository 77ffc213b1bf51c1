using System.Text.Json;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>The template and scene files of a content folder, in path order, each read and parsed as the readers walk it.</summary>
internal static class TemplateDocuments
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>True when the content copy holds its templates (a tables-only copy has none).</summary>
    public static bool Present(string? root) => root != null && Directory.Exists(Path.Combine(root, TemplateTextKeys.TemplateFolder));

    /// <summary>Each file's path relative to the folder (forward slashes), its lines and its parsed root, valid until the next.</summary>
    public static IEnumerable<(string Relative, string[] Lines, JsonElement Root)> Read(string root)
    {
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".template.json", StringComparison.Ordinal) || f.EndsWith(".scene.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        foreach (var path in files)
        {
            var text = File.ReadAllText(path);
            using var document = JsonDocument.Parse(text, Options);
            yield return (Path.GetRelativePath(root, path).Replace('\\', '/'), text.Split('\n'), document.RootElement);
        }
    }
}
