/*
 * Parses a template or scene as JSON and walks the whole tree, returning each named asset path
 * once, in ordinal order, without checking that the asset exists.
 */
using System.Text.Json;

namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>Finds the asset paths a template or scene file names with <c>{"asset": path}</c>.</summary>
internal static class DependencyScanner
{
    public static List<string> AssetReferences(byte[] json, string source)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            // MaxDepth also bounds the recursion in Walk, as deeper nesting already fails in the
            // parser.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 256 });
            Walk(doc.RootElement, found);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{source}: invalid JSON: {e.Message}", e);
        }
        return found.ToList();
    }

    private static void Walk(JsonElement e, SortedSet<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Only a string counts as a reference; an "asset" holding an object or array
                    // is searched like any other property, so {"asset": {"asset": "a.png"}} yields
                    // "a.png".
                    if (p.Name == "asset" && p.Value.ValueKind == JsonValueKind.String) found.Add(p.Value.GetString()!);
                    else Walk(p.Value, found);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, found);
                break;
        }
    }
}
